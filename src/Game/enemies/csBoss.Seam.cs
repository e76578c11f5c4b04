using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>Seam: a boss's damage entry, until bosses land.</summary>
public partial class csBoss : Behaviour
{
    public void BossLife(int amount) { }
}
