using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.Player.Content;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Player;

/// <summary>
/// The hero in his scene, headless at 1/60 s frames with a seeded random stream: the player, his parts, helpers
/// to place enemies and pickups around him, and scripted input.
/// </summary>
internal sealed class PlayerRun : IDisposable
{
    private readonly GameSceneRun _run;

    public readonly HeadlessHost Host;
    public readonly GameObject Player;

    /// <param name="items">False leaves the road bare, for tests that walk the hero about freely.</param>
    public PlayerRun(string scene = "Game", int seed = 7, bool items = true)
    {
        _run = GameSceneRun.Start(location: null, seed: seed, newUi: false, scene: scene, frames: 0, beforeLoad: GameModel.StartGame,
            options: new Roadblade.Game.Run.RunOptions { ItemPlacement = items });
        Host = _run.Host;
        Player = Require.Alive(GameObject.Find("Player"), "no player in " + scene);
        // Settle: the landing clip, the weapon in hand, feet on the ground.
        Advance(60);
    }

    /// <summary>Runs frames with the spawn points held at their limit, so no enemy of the run joins in.</summary>
    public void Advance(int frames = 1) => _run.Quiet(frames);

    /// <summary>Unloading runs every disable step, so nothing of this run keeps listening to the game model.</summary>
    public void Dispose() => _run.Dispose();

    public ScriptedInput Input => Host.Input;
    public csPlayerAttack Attack => Player.GetComponent<csPlayerAttack>()!;
    public csPlayerMovement Movement => Player.GetComponent<csPlayerMovement>()!;
    public csPlayerWeapon Weapon => Player.GetComponent<csPlayerWeapon>()!;
    public csPlayerHealth Health => Player.GetComponent<csPlayerHealth>()!;
    public Roadblade.Platform.Animation.ClipPlayer Clips => Player.GetComponent<Roadblade.Platform.Animation.ClipPlayer>()!;
    public Vector3 Position => Player.Placement.Position;

    public void Seconds(float s) => Advance((int)MathF.Ceiling(s / Host.FrameTime - 1e-4f));

    /// <summary>Taps a key: down for one frame, up on the next.</summary>
    public void Tap(Roadblade.Platform.Input.Key key)
    {
        Input.Press(key);
        Advance(1);
        Input.Release(key);
        Advance(1);
    }

    /// <summary>A simple enemy at a distance along +x from the player, listed in the game model like a live one.</summary>
    public DamageRecorder Enemy(float distance, string tag = "Monster")
    {
        DamageRecorder rec = null!;
        Host.Build(() =>
        {
            var go = new GameObject("Dummy") { Tag = tag };
            go.Placement.Position = Position + new Vector3(distance, 0f, 0f);
            rec = go.AddComponent<DamageRecorder>();
        });
        GameModel.AddEnemy(rec.Placement);
        return rec;
    }

    public GameObject Pickup(PickupTypes type, GoldPickupType gold = GoldPickupType.LargeGold)
    {
        GameObject go = null!;
        Host.Build(() =>
        {
            go = new GameObject("TestPickup") { Tag = "Pickup" };
            go.Placement.Position = Position + new Vector3(0f, 0.5f, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            var p = go.AddComponent<Pickup>();
            p.PickupType = type;
            if (type == PickupTypes.Gold)
            {
                var g = go.AddComponent<GoldPickup>();
                g.GoldPickupType = gold;
                p.GoldPickupInfo = g;
            }
        });
        return go;
    }
}

/// <summary>An enemy of the simple kind that writes down every hit it takes.</summary>
public sealed class DamageRecorder : Roadblade.Game.Enemies.EnemyBase
{
    public readonly List<float> Hits = new();

    public override void OnDamage(float amount) => Hits.Add(amount);
}
