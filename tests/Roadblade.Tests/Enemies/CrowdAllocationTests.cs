using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Enemies;

public class CrowdAllocationTests : GameRunTest
{
    // Allocation is counted exactly per thread, so this is not a timing test: a crowd chasing and striking the hero
    // in the real run must not feed the garbage collector once the code has warmed up.
    [Fact]
    public void CrowdAtTheLimit_ChasingAndStriking_AllocatesNothingPerFrame()
    {
        {
            StartRun(3, 0, enemies: false);
            var player = GameModel.PlayerTransform!;
            // The player's own blood copies at every hit belong to the player's budget, not the crowd's.
            foreach (var blood in player.GameObject.GetComponentsInChildren<Roadblade.Game.Player.PlayerBlood>(true)) blood.Enabled = false;
            int max = GameModel.LocationInfo!.MaxZombieCount;
            var kinds = new[] { EnemyTypes.EnemyDemonKun, EnemyTypes.EnemyDungenoSama, EnemyTypes.EnemyMutantSpider, EnemyTypes.StickmanApocRaiderBoss };
            for (int i = 0; i < max; i++)
            {
                var at = player.Position + new Vector3(3f + i % 5, 0f, -2f + i / 5 * 3f);
                Host.Build(() => Manager.SpawnEnemy(kinds[i % kinds.Length], 1, at));
            }
            long perFrame = Allocations.Settled(() =>
            {
                for (int f = 0; f < 60; f++)
                {
                    KeepPlayerAlive();
                    Host.Advance(1);
                }
            }, pauseMilliseconds: 20) / 60;
            Assert.Equal(max, GameModel.ActiveZombieCount);
            Assert.True(GameModel.Health + GameModel.Armor > 0f);
            Assert.Contains(GameModel.EnemiesList!, p => Vector3.Distance(p.Position, player.Position) < 1.6f);
            Assert.True(perFrame == 0, $"still {perFrame} bytes per frame");
        }
    }
}
