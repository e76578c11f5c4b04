using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>Seam: the damage entry of simple enemies, until they land.</summary>
public partial class EnemyBase : Behaviour
{
    public virtual void OnDamage(float amount) { }
}
