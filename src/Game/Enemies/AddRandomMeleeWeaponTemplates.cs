using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Enemies;

/// <summary>Puts one weapon from its own list in the hand it sits on.</summary>
public class AddRandomMeleeWeaponTemplates : Behaviour
{
    public float _scaleMultiplier = 1f;
    public Template[] _templates = [];

    protected override void OnCreate()
    {
        if (_templates.Length == 0) return;
        AddRandomMeleeWeapon.Hold(Placement, _templates[GameRandom.Range(0, _templates.Length)], _scaleMultiplier);
    }
}
