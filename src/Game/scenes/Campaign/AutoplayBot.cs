using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;


namespace Roadblade.Game.Scenes.Campaign;

/// <summary>
/// Plays a run through the keys a player would press: it walks right along the road, turns to fight what comes
/// near, breaks the road's items, picks up what lies on the way and walks into the finish gate. It reads the scene
/// only as a player sees it (where things are), and acts only through the scripted input.
/// </summary>
public sealed class AutoplayBot
{
    // How near things must be for the bot to go for them, and how near to strike (world units).
    private const float EnemySight = 9f;
    private const float StrikeReach = 1.7f;
    private const float ItemSight = 9f;
    private const float PickupSight = 10f;
    private const float RoadMiddle = 7f;
    private const int StrikeEvery = 9;
    private const int CrowdToRetreat = 5;
    private const float LowHealth = 45f;
    private const float MeleeHold = 2.4f;

    private readonly BotInput _input;
    private readonly List<GameObject> _things = new();
    private int _frame;
    private Key _heldX, _heldZ;
    private bool _swinging;
    private int _lastStrike = -1000;

    public AutoplayBot(BotInput input) => _input = input;

    /// <summary>What the bot holds now, for traces.</summary>
    public string State => $"{_heldX}/{_heldZ}{(_swinging ? " swing" : "")}";

    /// <summary>Strikes made, for the report.</summary>
    public int Strikes { get; private set; }

    /// <summary>Decides this frame's keys; call before each engine frame.</summary>
    public void Think()
    {
        _frame++;
        var player = GameModel.PlayerTransform;
        if (player == null || GameModel.GameOver)
        {
            Hold(0f, 0f);
            Swing(false);
            return;
        }
        var p = player.Position;

        // Hurt: health first, even through a fight.
        if (GameModel.Health < LowHealth && GameModel.Armor <= 0f && NearestTagged(p, PickupSight + 4f, "Pickup") is Vector3 aid)
        {
            Hold(Steer(aid.X - p.X), Steer(aid.Z - p.Z));
            return;
        }
        var enemy = Nearest(EnemyPlacements(), p, EnemySight, ahead: -EnemySight);
        if (enemy is Vector3 e)
        {
            Fight(p, e, monster: true);
            return;
        }
        Swing(false);
        var item = NearestTagged(p, ItemSight, "RoadItem", "Fence");
        if (item is Vector3 it)
        {
            Fight(p, it, monster: false);
            return;
        }
        var pickup = NearestTagged(p, PickupSight, "Pickup");
        if (pickup is Vector3 pk && pk.X > p.X - 1.5f)
        {
            Hold(MathF.Sign(pk.X - p.X + 0.5f), Steer(pk.Z - p.Z));
            return;
        }
        // Nothing near: on to the right, back towards the middle of the road.
        Hold(1f, Steer(RoadMiddle - p.Z));
    }

    private void Fight(Vector3 p, Vector3 target, bool monster)
    {
        var d = target - p;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        bool ready = _frame - _lastStrike >= StrikeEvery;
        // Too many close by: step back between swings so fewer blows land; the foes follow into the next swing.
        if (monster && !ready && CrowdSize(p) >= CrowdToRetreat && Crowd(p) is Vector3 c)
        {
            var away = p - c;
            Hold(Steer(away.X * 4f), Steer(away.Z * 4f));
            return;
        }
        if (flat > StrikeReach)
        {
            Hold(Steer(d.X), Steer(d.Z));
            return;
        }
        // In reach: face it and swing (the swing also breaks road items and fences).
        Hold(MathF.Abs(d.X) > 0.2f ? MathF.Sign(d.X) : 0f, 0f);
        if (ready)
        {
            _input.Tap(Key.X);
            _lastStrike = _frame;
            Strikes++;
        }
        if (GameModel.PowerEnergyFill >= 1f && GameModel.HasEnergyAttack && _frame % 30 == 0) _input.Tap(Key.C);
        if (GameModel.CyberAttackFill >= 1f && GameModel.HasCyberAttack && _frame % 30 == 15) _input.Tap(Key.V);
    }

    private static int CrowdSize(Vector3 p)
    {
        int n = 0;
        foreach (var e in EnemyPlacements())
            if (Vector3.DistanceSquared(e, p) <= 16f) n++;
        return n;
    }

    /// <summary>The middle of the foes within a few steps, or none.</summary>
    private static Vector3? Crowd(Vector3 p)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (var e in EnemyPlacements())
        {
            if (Vector3.DistanceSquared(e, p) > 16f) continue;
            sum += e;
            n++;
        }
        return n == 0 ? null : sum / n;
    }

    private void Swing(bool on)
    {
        if (on == _swinging) return;
        _swinging = on;
        if (on) _input.Press(Key.Return);
        else _input.Release(Key.Return);
    }

    private static float Steer(float delta) => MathF.Abs(delta) < 0.35f ? 0f : MathF.Sign(delta);

    private void Hold(float x, float z)
    {
        Key wantX = x > 0 ? Key.RightArrow : x < 0 ? Key.LeftArrow : Key.None;
        Key wantZ = z > 0 ? Key.UpArrow : z < 0 ? Key.DownArrow : Key.None;
        if (wantX != _heldX)
        {
            if (_heldX != Key.None) _input.Release(_heldX);
            if (wantX != Key.None) _input.Press(wantX);
            _heldX = wantX;
        }
        if (wantZ != _heldZ)
        {
            if (_heldZ != Key.None) _input.Release(_heldZ);
            if (wantZ != Key.None) _input.Press(wantZ);
            _heldZ = wantZ;
        }
    }

    private static IEnumerable<Vector3> EnemyPlacements()
    {
        var list = GameModel.EnemiesList;
        if (list == null) yield break;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e != null && e.GameObject.ActiveInHierarchy) yield return e.Position;
        }
    }

    private Vector3? NearestTagged(Vector3 p, float sight, params string[] tags)
    {
        _things.Clear();
        foreach (var tag in tags) _things.AddRange(GameObject.FindGameObjectsWithTag(tag));
        return Nearest(_things.Select(t => t.Placement.Position), p, sight, ahead: -2f);
    }

    /// <summary>The nearest point within sight, not further behind than the given distance.</summary>
    private static Vector3? Nearest(IEnumerable<Vector3> points, Vector3 p, float sight, float ahead)
    {
        Vector3? best = null;
        float bestD = sight * sight;
        foreach (var q in points)
        {
            if (q.X - p.X < ahead) continue;
            float dx = q.X - p.X, dz = q.Z - p.Z;
            float d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }
}
