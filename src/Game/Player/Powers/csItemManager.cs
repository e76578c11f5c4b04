using System.Numerics;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// Throws items out with physics: a weapon, a transformation, or a shower of gold. The pushes are the same wherever
/// on the road the items start (a push scaled by the world position would fling them further the further the run got).
/// </summary>
public class csItemManager : Behaviour
{
    public const string ItemGold = "ItemGold";
    public const string ItemWeapon = "ItemWeapon";
    public const string ItemPlayerTransform = "ItemPlayerTransform";

    public void SpawnItemWeapon(Placement at) => Throw(ItemWeapon, at.Position, "WeaponItem");

    public void SpawnItemPlayerTransform(Placement at) => Throw(ItemPlayerTransform, at.Position, "PlayerTransformItem");

    /// <summary>Kind 0 throws 25 to 49 gold items, kind 1 one to three, any other none.</summary>
    public void SpawnItemGold(Placement at, int kind)
    {
        int count = kind switch
        {
            0 => GameRandom.Range(25, 50),
            1 => GameRandom.Range(1, 4),
            _ => 0,
        };
        var p = at.Position;
        for (int i = 0; i < count; i++)
        {
            var item = GameFactory.CreateFromTemplate(ItemGold, p + new Vector3(0f, GameRandom.Range(0.1f, 1f), 0f));
            if (item == null) continue;
            item.Name = "GoldItem";
            var body = item.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.AddForce(new Vector3(GameRandom.Range(-550f, 550f), GameRandom.Range(20f, 50f), GameRandom.Range(-550f, 550f)));
            body.AddTorque(Vector3.UnitY * GameRandom.Range(300f, 600f));
        }
    }

    private static void Throw(string path, Vector3 p, string name)
    {
        var item = GameFactory.CreateFromTemplate(path, p + new Vector3(0f, 2f, 0f));
        if (item == null) return;
        item.Name = name;
        var body = item.GetComponent<Rigidbody>();
        if (body == null) return;
        body.AddForce(Vector3.UnitY * GameRandom.Range(100f, 300f));
        body.AddTorque(Vector3.UnitY * GameRandom.Range(100f, 300f));
    }
}
