using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Enemies;

/// <summary>Foes of a crowd keep their bodies apart, however they arrive.</summary>
[Collection("GameState")]
public class CrowdSpacingTests : EnemyArenaTest
{
    [Theory]
    [InlineData(EnemyTypes.StickmanBossRed, 0f)]        // spawned on one spot: no nearest way out
    [InlineData(EnemyTypes.StickmanBossRed, 0.01f)]     // all but on one spot
    [InlineData(EnemyTypes.StickmanBossRed, 0.3f)]      // deep in each other
    [InlineData(EnemyTypes.EnemyStickmanRed, 0f)]
    public void TwoFoesSpawnedInsideEachOther_ArePartedAsTheyChase(EnemyTypes kind, float apart)
    {
        var a = Spawn(kind, new Vector3(20f, 0f, 6f));
        var b = Spawn(kind, new Vector3(20f + apart, 0f, 6f));
        Host.AdvanceSeconds(1.5f);
        var ma = a.GetComponent<CharacterMover>()!;
        var mb = b.GetComponent<CharacterMover>()!;
        var d = b.Placement.Position - a.Placement.Position;
        float flat = new Vector2(d.X, d.Z).Length();
        Assert.True(flat >= ma.Radius + mb.Radius - 0.01f, $"{kind} {apart}: {flat:0.000} apart");
    }
}
