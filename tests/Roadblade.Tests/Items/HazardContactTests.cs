using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Items.Content;
using Roadblade.Platform.Core;
using Roadblade.Tests.Run;

namespace Roadblade.Tests.Items;

/// <summary>
/// The hazards against the real hero in the "Game" scene, through real physics contacts: the hero carries two
/// colliders (his pickup box and his mover), and a hazard must hurt him once per step, not once per collider.
/// </summary>
public class HazardContactTests : RunTest
{
    private float StartHurting()
    {
        StartRun();
        GameModel.Armor = 0f;
        GameModel.Health = 100f;
        Quiet(2);
        return GameModel.Health;
    }

    [Fact]
    public void TurretFiringZone_BurnsTenASecond()
    {
        StartHurting();
        var p = PlayerPlacement.Position;
        // The firing zone stands 4.5 ahead of the turret: put the hero in its middle.
        var turret = Templates.Create(HazardTemplates.SegmentTurretPath, new Vector3(p.X - 4.5f, 0f, p.Z))!.GetComponent<Turret>()!;
        turret.StartFixed();
        Quiet(1);
        float before = GameModel.Health;
        Quiet(60);
        Assert.Equal(p.X, PlayerPlacement.Position.X, 1);
        Assert.InRange(before - GameModel.Health, 9f, 11f);
    }

    [Fact]
    public void AlienEnergyBall_StingsForFour()
    {
        float before = StartHurting();
        var p = PlayerPlacement.Position;
        Templates.Create(AlienTurret.EnergyBall, p + new Vector3(-0.6f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Quiet(30);
        Assert.Equal(4f, before - GameModel.Health, 3);
    }

    [Fact]
    public void Explosion_HurtsOnceForSevenToFourteen()
    {
        StartHurting();
        // Two hits would deal 14 to 28: over a few blasts at least one would show above 14.
        for (int i = 0; i < 4; i++)
        {
            GameModel.Health = 100f;
            Templates.Create(ProjectileZombie.ExplodeFx, PlayerPlacement.Position + new Vector3(0f, 0.5f, 0f));
            Quiet(30);
            Assert.InRange(100f - GameModel.Health, 7f, 14f);
        }
    }
}
