using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>A damage-over-time area: hurts the player at a steady rate while he stands near its centre.</summary>
public class CauseDamage : Behaviour
{
    public bool _causeDamage;

    /// <summary>Centre of the area; its own placement when none is set.</summary>
    public Placement? _damageCenter;
    public float _damageDist = 2f;

    /// <summary>Per second.</summary>
    public float _damageToPlayer = 4f;

    public void OnCauseDamageStart() => _causeDamage = true;

    public void OnCauseDamageStop() => _causeDamage = false;

    protected override void Update()
    {
        var player = GameModel.Player;
        var health = csPlayerHealth.Instance;
        if (player == null || health == null) return;
        var center = _damageCenter != null ? _damageCenter.Position : Placement.Position;
        if (Vector3.Distance(player.Placement.Position, center) < _damageDist)
            health.PlayerHealth(_damageToPlayer * GameTime.DeltaTime);
    }
}
