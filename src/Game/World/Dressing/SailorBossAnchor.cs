using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Audio;
using Roadblade.Game.Enemies;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: the sailor boss carries its anchor only some of the time; with it, he strikes with its sound.</summary>
public class SailorBossAnchor : Component
{
    public float _value = 0.5f;
    public csBoss? _csBoss;
    public EnemyAttackSoundTypes _soundToSet;

    protected override void OnCreate()
    {
        if (DressingRandom.Value < _value)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_csBoss != null) _csBoss.attackSound = _soundToSet;
    }
}
