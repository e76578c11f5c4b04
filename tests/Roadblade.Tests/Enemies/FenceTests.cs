/*
 * Checks that a monster chasing the player is held up by a barricade standing in its path, by
 * building both in the arena and letting four seconds pass.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items.Content;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Enemies;

public class FenceTests : EnemyArenaTest
{
    [Fact]
    public void MonsterBehindABarricade_WaitsAtTheFence()
    {
        var player = GameModel.PlayerTransform!;
        Host.Build(() => Templates.Create(RoadItemTemplates.Barricade, player.Position + new Vector3(4f, 0f, 1.5f)));
        var m = SpawnMonster(EnemyTypes.EnemyStickman, player.Position + new Vector3(9f, 0f, 0f));
        Host.AdvanceSeconds(4f);
        Assert.True(m.FenceAhead, $"monster at {m.Placement.Position}, saw {m._monsterAI!.nameOfObjectAhead}");
        // The barricade stands at x + 4, so a monster beyond that has not got past it.
        Assert.True(m.Placement.Position.X > player.Position.X + 4f);
    }
}
