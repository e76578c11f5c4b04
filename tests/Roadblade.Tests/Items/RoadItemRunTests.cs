/*
 * Plays real runs through the GameRunTest helpers to check road items in their full setting. One
 * test walks and strikes along the first road and reads the destroyed counts from GameModel. The
 * other moves the player past several segments without fighting, then compares the solid boxes of
 * the surviving items pair by pair.
 */
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.World;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Tests.Enemies;

namespace Roadblade.Tests.Items;

public sealed class RoadItemRunTests : GameRunTest
{
    [Fact]
    public void PlayerWalkingAndStriking_BreaksTheRoadsItems_AndTheCountsReachTheModel()
    {
        {
            StartRun(0, 0, enemies: false);
            for (int frame = 0; frame < 60 * 30; frame++) PlayFrame(frame, walk: true);
            int broken = GameModel.DestroyedItemsCount!.Values.Sum();
            Assert.True(broken >= 3, $"{broken} items broken, player at {GameModel.PlayerTransform!.Position}");
            Assert.True(GameModel.DestroyedItemsCount[RoadItemTypes.Hay] > 0);
            Assert.True(GameModel.PlayerTransform!.Position.X > 40f);
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(1, 2, 4)]
    [InlineData(2, 0, 5)]
    [InlineData(3, 0, 6)]
    public void ScatteredItems_NeverStandInsideOneAnother_AndStayOnTheRoadBand(int zone, int location, int seed)
    {
        {
            // Enemies are off, so only the road's own content is under test.
            StartRun(zone, location, seed, enemies: false);
            // Walk so that several segments come in, then let the clean-up contacts run.
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                KeepPlayerAlive();
                GameModel.PlayerAttacking = false;
                // Walk through the items without touching them: lift the hero over the road for the look.
                Host.Input.SetStick(0f, 0f);
                // The position is set directly, not through the stick: 720 frames of 0.12 bring
                // the player 86.4 units along the road.
                GameModel.PlayerTransform!.Position += new Vector3(0.12f, 0f, 0f);
                Host.Advance(1);
            }
            // Items already marked for destruction are left out, as the clean-up has dealt with
            // them and their boxes no longer matter.
            var items = Host.Scene.AllObjects().Where(o => o.Tag == "RoadItem" && !o.IsDestroyRequested && o.GetComponent<RoadItem>() != null).ToList();
            Assert.NotEmpty(items);
            // An item can also carry trigger colliders; only the solid one tells where it stands.
            var boxes = items.Select(o => o.GetComponents<BoxCollider>().First(c => !c.IsTrigger).Bounds).ToList();
            for (int i = 0; i < boxes.Count; i++)
            {
                var p = items[i].Placement.Position;
                Assert.InRange(p.Z, GameModel.MinZ, GameModel.MaxZ);
                // Starting at i + 1 compares each pair once and no item with itself.
                for (int j = i + 1; j < boxes.Count; j++)
                    Assert.False(Overlap(boxes[i], boxes[j]), $"{items[i].Name} at {p} and {items[j].Name} at {items[j].Placement.Position} overlap");
            }
        }
    }

    /// <summary>
    /// Height is ignored. The strict comparisons let boxes touch: X ranges 0 to 2 and 2 to 4 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Roadblade.Platform.Rendering.Bounds a, Roadblade.Platform.Rendering.Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
}
