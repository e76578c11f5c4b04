using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>Seam: a monster's damage entry and shield, until monsters land.</summary>
public partial class csMonster : Behaviour
{
    public void MonsterLife(int amount) { }

    public void StartShield() { }
}
