using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.UI;
using Roadblade.Game.World;
using Roadblade.Game.World.Items;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;


namespace Roadblade.Game.Dev.Autoplay;

/// <summary>
/// Plays a run through the keys a player would press. It reads the scene only as a player sees it (where the foes,
/// items, pickups, turrets and the gate are, which foes are bosses, the HUD's bars and whether the attack button is
/// lit) and acts only through the scripted input.
///
/// How it fights: the plain strike (X) lands 0.3 s after the press on everything within 3 units, then the button
/// stays dark for a second. So it presses X only when the button is lit and no swing is on its way, and when a foe
/// will be inside the strike's reach as the blow lands; while the button is dark it steps away from the crowd,
/// which slows the foes' closing from their speed to the difference with its own. Full meters fire the energy (C)
/// and cyber (V) attacks into a crowd or a boss. Between fights it goes for what the objective wants: the counted
/// road items, animals, supply crates, broken turrets, gold or orbs, health when hurt, and the finish gate.
/// </summary>
public sealed class AutoplayBot
{
    private const float Frame = 1f / 60f;
    // The game's own numbers: a balance change reaches the bot's plans with no second edit.
    private const float StrikeReach = DamageTable.RangeReach;
    private const float StrikeDelay = csPlayerAttack.StrikeDelay;
    private const float BossSpeed = csBossAI.WalkSpeed;
    private const float PlayerSpeed = csPlayerMovement.WalkSpeed;
    private const float MonsterReach = csMonsterAI.AttackReach;
    private const float BossReach = csBossAI.AttackReach;
    private const float EnergyReach = csPlayerAttack.EnergyRange;

    // A monster walks at its kind's speed plus up to 1 drawn when it starts; the bot plans for a brisk one.
    private static readonly float MonsterSpeed = csMonsterAI.DefaultMoveSpeed + 0.6f;
    private const float Threat = 6f;
    private const float Sight = 12f;
    private const float RoadNear = 2.4f, RoadFar = 12.6f, RoadMiddle = 7f;
    private const float BorderSlack = 1.9f;
    private const float RushWhileHealthAbove = 70f;

    private readonly BotInput _input;
    private readonly List<GameObject> _things = new();
    private readonly List<Foe> _foes = new();
    private int _frame;
    private int _lastPress = -1000;
    private bool _meleeHeld;
    private readonly Dictionary<Placement, (Vector3 At, int Frame)> _seen = new();
    private int _meleeChanged = -1000;
    private Key _heldX, _heldZ;
    private float _furthestX;
    private Vector3 _lastPos;
    private Vector3 _velocity;
    private int _turretScan = -1000;
    private readonly List<Vector3> _turrets = new();
    private int _stuck;
    private int _blocked;
    private Vector3 _blockedFrom;
    private int _unstickUntil;
    private float _unstickZ;
    private float _unstickX;
    private readonly List<Vector3> _firing = new();

    // Still: a brainless enemy (sphere, turret) that neither walks nor strikes in melee.
    private readonly record struct Foe(Vector3 Position, bool Boss, bool Still = false);

    public AutoplayBot(BotInput input) => _input = input;

    /// <summary>What the bot holds now, for traces.</summary>
    public string State => $"{_heldX}/{_heldZ}{(_meleeHeld ? " melee" : "")}";

    /// <summary>Strikes made, for the report.</summary>
    public int Strikes { get; private set; }

    /// <summary>Decides this frame's keys; call before each engine frame.</summary>
    public void Think()
    {
        _frame++;
        _objective = CurrentObjective();
        var player = GameModel.PlayerTransform;
        if (player == null || GameModel.GameOver)
        {
            Hold(0f, 0f);
            if (_meleeHeld) _input.Release(Key.Return);
            _meleeHeld = false;
            return;
        }
        var p = player.Position;
        if (_frame > 1) _velocity = (p - _lastPos) / Frame;
        _lastPos = p;
        _furthestX = MathF.Max(_furthestX, p.X);
        LookAround(p);

        bool ready = ButtonLit && _frame - _lastPress > (int)((StrikeDelay + 0.08f) / Frame);
        // The Return melee hits the nearest foe within 4 at once, but while it is held the other attack keys
        // are not read: hold it only while the strike button is dark or just one foe is at hand.
        bool melee = Melee(p, ready);
        if (melee != _meleeHeld)
        {
            if (melee) _input.Press(Key.Return);
            else _input.Release(Key.Return);
            _meleeHeld = melee;
            _meleeChanged = _frame;
        }
        bool keysFree = !_meleeHeld && _frame - _meleeChanged > 2;
        if (keysFree && Specials(p)) return;
        if (keysFree && ready && _frame - _lastPress >= 4 && StrikeNow(p))
        {
            Press(Key.X);
            Strikes++;
        }

        // Against the clock: never stop. The strikes above clear the way; the feet only change lane.
        if (Rushing)
        {
            // Held up (a fence across the lane, a wedge of foes): strike it and try the other way round.
            _stuck = _velocity.X < 0.8f ? _stuck + 1 : 0;
            if (_stuck > 25 && _frame >= _unstickUntil)
            {
                _unstickZ = _unstickZ == 0f ? (p.Z < RoadMiddle ? 1f : -1f) : -_unstickZ;
                if (p.Z > RoadFar - 1f) _unstickZ = -1f;
                else if (p.Z < RoadNear + 1f) _unstickZ = 1f;
                _unstickUntil = _frame + 50;
                _stuck = 0;
                if (keysFree && ready) Press(Key.X);
            }
            var passed = GameModel.GameFinish;
            if (GameModel.FinishCreated && passed != null && passed.Position.X < p.X - 0.5f) Go(p, passed.Position);
            else Hold(1f, _frame < _unstickUntil ? _unstickZ : RushLane(p));
            return;
        }

        // Walking into something that does not give (a repaired turret, a wall of scenery): step round it.
        // Measured over a stretch of frames: a hero shoved back and forth by a collider jitters but goes nowhere.
        bool walking = _heldX != Key.None || _heldZ != Key.None;
        if (!walking || _blocked == 0) _blockedFrom = p;
        _blocked = walking && Flat(p - _blockedFrom) < 0.35f ? _blocked + 1 : 0;
        if (_blocked > 40 && _frame >= _unstickUntil)
        {
            // Across the way it was held up; a second time running, the other way.
            bool again = _frame - _unstickUntil < 60;
            if (_heldX != Key.None)
            {
                _unstickX = 0f;
                _unstickZ = again && _unstickZ != 0f ? -_unstickZ : p.Z < RoadMiddle ? 1f : -1f;
            }
            else
            {
                _unstickZ = 0f;
                _unstickX = again && _unstickX != 0f ? -_unstickX : 1f;
            }
            _unstickUntil = _frame + 45;
            _blocked = 0;
        }
        if (_frame < _unstickUntil)
        {
            Hold(_unstickX, _unstickZ);
            return;
        }

        // A repaired turret fires along the road ahead of it, at the hero too: out of its line.
        if (InLineOfFire(p) is float side)
        {
            Hold(1f, side);
            return;
        }

        var near = NearestFoe(p);
        float nearD = near is Foe nf ? Flat(nf.Position - p) : float.MaxValue;

        // Hurt and a health pack in sight with nobody on top of us: fetch it.
        if (GameModel.Health <= 60f && GameModel.Armor <= 0f && nearD > 2.2f
            && NearestPickup(p, 24f, k => k == PickupTypes.Health) is Vector3 aid)
        {
            Go(p, aid);
            return;
        }

        if (near is Foe foe && nearD < Threat)
        {
            Fight(p, foe, nearD, ready);
            return;
        }

        if (Errand(p) is Vector3 goal)
        {
            Go(p, goal);
            return;
        }
        // Nothing near: on to the right, back towards the middle of the road.
        Hold(1f, Steer(RoadMiddle - p.Z));
    }

    private bool Melee(Vector3 p, bool ready)
    {
        int inReach = 0, crowd = 0;
        foreach (var f in _foes)
        {
            float d = Vector3.Distance(f.Position, p);
            if (d < 3.8f) inReach++;
            if (d < EnergyReach - 0.8f) crowd++;
        }
        if (inReach == 0) return false;
        // The melee swing roots the swordsman: against the clock, only when a foe is holding him up.
        if (Rushing)
        {
            if (_velocity.X > 1.5f) return false;
            bool blocker = false;
            foreach (var f in _foes)
            {
                var d = f.Position - p;
                if (d.X > -0.5f && Flat(d) < 2.5f) blocker = true;
            }
            return blocker && !ready && _stuck > 10;
        }
        bool special = (GameModel.HasEnergyAttack && GameModel.PowerEnergyFill > 0.95f) || (GameModel.HasCyberAttack && GameModel.CyberAttackFill > 0.95f);
        return !(ready && ((special && crowd >= 1) || inReach >= 2));
    }

    private static bool ButtonLit
    {
        get
        {
            var ui = GameModel.GameUI as GameUI;
            return ui == null || ui.CanAttackRange;
        }
    }

    /// <summary>Strike when a foe will be inside the blow's reach as it lands, or a road item is being touched.</summary>
    private bool StrikeNow(Vector3 p)
    {
        foreach (var f in _foes)
        {
            var d = f.Position - p;
            float dist = Flat(d);
            if (dist > 8f) continue;
            var dir = dist > 0.01f ? new Vector3(d.X, 0f, d.Z) / dist : Vector3.Zero;
            float mine = Vector3.Dot(new Vector3(_velocity.X, 0f, _velocity.Z), dir);
            float closing = (f.Still ? 0f : f.Boss ? BossSpeed : MonsterSpeed) + mine;
            float atBlow = dist - MathF.Max(0f, closing) * StrikeDelay;
            if (dist < 2.6f || atBlow < 2.7f) return true;
        }
        // A road item at hand is struck wherever it stands: it may be what holds the hero up.
        if (NearestItem(p, 1.6f, avoidLanes: false) != null) return true;
        return false;
    }

    /// <summary>Energy and cyber attacks into a crowd or at a boss.</summary>
    private bool Specials(Vector3 p)
    {
        // A tap needs its key seen up again before the next one counts.
        if (!ButtonLit || _frame - _lastPress < 4) return false;
        int crowd = 0;
        foreach (var f in _foes)
            if (Flat(f.Position - p) < EnergyReach - 0.8f) crowd++;
        // The meters fill again in seconds: a full one is spent on whatever is at hand.
        if (crowd == 0) return false;
        if (GameModel.HasEnergyAttack && GameModel.PowerEnergyFill > 0.95f)
        {
            Press(Key.C);
            return true;
        }
        if (GameModel.HasCyberAttack && GameModel.CyberAttackFill > 0.95f)
        {
            Press(Key.V);
            return true;
        }
        return false;
    }

    private void Fight(Vector3 p, Foe foe, float dist, bool ready)
    {
        bool swingOnItsWay = _frame - _lastPress <= (int)(StrikeDelay / Frame);
        if (ready || swingOnItsWay)
        {
            // Lit: let them come into the blow, or close in on one that stands off (a boss, one held at a fence).
            if ((foe.Boss || foe.Still) && dist > StrikeReach - (foe.Still ? 1f : 0.4f)) Go(p, foe.Position);
            else if (Runner)
            {
                var gate = GameModel.GameFinish;
                if (GameModel.FinishCreated && gate != null && !Hurt) Go(p, gate.Position);
                else if (Collectable(p) is Vector3 coin) Go(p, coin);
                else if (GameModel.FinishCreated && gate != null) Go(p, gate.Position);
                else Hold(1f, Steer(RoadMiddle - p.Z));
            }
            else if (Hurt && Collectable(p) is Vector3 aid) Go(p, aid);
            else Hold(0f, 0f);
            return;
        }
        // Dark: step where the foes will be furthest off when the button lights again; bound for the road's end
        // and in good health, never backwards, and leaning towards the gold it is there for.
        bool pressOn = Runner && GameModel.Health > 60f;
        Dodge(p, 0.6f, pressOn, pressOn || Hurt ? Collectable(p) : null);
    }

    /// <summary>
    /// What is worth picking up on the way through a fight: a health pack when hurt, else on a gold or orb
    /// objective the nearest of them close ahead.
    /// </summary>
    private Vector3? Collectable(Vector3 p)
    {
        if (Hurt && NearestPickup(p, 12f, k => k == PickupTypes.Health) is Vector3 aid) return aid;
        var o = Objective;
        if (o == null || o.ObjectiveType is not (MissionObjectiveTypes.CollectGold or MissionObjectiveTypes.CollectOrbs)) return null;
        return NearestPickup(p, 8f, k => k == PickupTypes.Gold);
    }

    private static bool Hurt => GameModel.Health <= 65f && GameModel.Armor <= 0f;

    private static readonly (float X, float Z)[] Moves =
    [
        (0f, 0f), (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f),
        (0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, 0.7071f), (-0.7071f, -0.7071f),
    ];

    /// <summary>Picks the move (or standing) that keeps the nearest foe furthest outside its reach after a while.</summary>
    private void Dodge(Vector3 p, float ahead, bool pressOn = false, Vector3? lure = null)
    {
        var toLure = Vector2.Zero;
        if (lure is Vector3 l && Flat(l - p) > 0.3f) toLure = Vector2.Normalize(new Vector2(l.X - p.X, l.Z - p.Z));
        float bestScore = float.MinValue;
        (float X, float Z) best = (0f, 0f);
        foreach (var m in Moves)
        {
            if (pressOn && m.X < 0f) continue;
            var q = new Vector3(p.X + m.X * PlayerSpeed * ahead, p.Y, p.Z + m.Z * PlayerSpeed * ahead);
            q.X = MathF.Max(q.X, _furthestX - BorderSlack);
            q.Z = Math.Clamp(q.Z, RoadNear, RoadFar);
            float score = float.MaxValue;
            foreach (var f in _foes)
            {
                if (f.Still) continue;
                float reach = f.Boss ? BossReach : MonsterReach;
                float now = Flat(f.Position - q);
                float later = MathF.Max(0f, now - (f.Boss ? BossSpeed : MonsterSpeed) * ahead);
                score = MathF.Min(score, later - reach);
            }
            // Room to keep going counts too: the walls and the back border close in.
            float room = MathF.Min(q.Z - RoadNear, RoadFar - q.Z);
            score += MathF.Min(room, 3f) * 0.15f + m.X * 0.05f + (m.X * toLure.X + m.Z * toLure.Y) * 0.4f;
            if (score > bestScore)
            {
                bestScore = score;
                best = m;
            }
        }
        Hold(best.X, best.Z);
    }

    /// <summary>What the objective sends the bot for when no foe is close: the gate first, then its targets.</summary>
    private Vector3? Errand(Vector3 p)
    {
        var gate = GameModel.GameFinish;
        if (GameModel.FinishCreated && gate != null) return gate.Position;
        var objective = Objective;
        var type = objective == null ? (MissionObjectiveTypes?)null : objective.ObjectiveType;

        if (type == MissionObjectiveTypes.FixTurrets && NearestTurret(p) is Vector3 turret) return turret;
        if (type is MissionObjectiveTypes.SaveKittens or MissionObjectiveTypes.SaveChickens or MissionObjectiveTypes.SavePigs
            && NearestPickup(p, 22f, k => k == PickupTypes.Kitten) is Vector3 animal) return animal;
        if (type == MissionObjectiveTypes.CollectSupplies && NearestPickup(p, 30f, k => k == PickupTypes.SupplyCrate) is Vector3 crate) return crate;
        // Bound for the road's end, it leaves the road items alone and takes only health on its way.
        if (type is MissionObjectiveTypes.FinishWithHealth or MissionObjectiveTypes.FinishInTime or MissionObjectiveTypes.TravelDistance)
            return Hurt ? NearestPickup(p, 12f, k => k == PickupTypes.Health) : null;
        var wanted = type is MissionObjectiveTypes t ? ObjectiveProgress.ItemKind(t) : null;
        if (NearestItem(p, wanted != null ? 16f : 7f, wanted) is Vector3 item) return item;
        if (NearestPickup(p, type is MissionObjectiveTypes.CollectGold or MissionObjectiveTypes.CollectOrbs ? 14f : 9f,
                k => k != PickupTypes.Health || GameModel.Health < 90f) is Vector3 pick) return pick;
        return null;
    }

    /// <summary>
    /// Objectives met at the end of the road, or by what lies along it, and any run whose gate stands: keep walking
    /// through the fights.
    /// </summary>
    private bool Runner
    {
        get
        {
            var o = Objective;
            if (GameModel.FinishCreated) return true;
            return o != null && o.ObjectiveType is MissionObjectiveTypes.FinishInTime or MissionObjectiveTypes.TravelDistance
                or MissionObjectiveTypes.FinishWithHealth or MissionObjectiveTypes.CollectGold or MissionObjectiveTypes.CollectOrbs;
        }
    }

    private bool Rushing
    {
        get
        {
            var o = Objective;
            // A long road with health to keep is walked like one against the clock while health lasts: the foes
            // met grow with the time spent, far faster than what a careful pace saves.
            return o != null && (o.ObjectiveType == MissionObjectiveTypes.FinishInTime
                || (o.ObjectiveType == MissionObjectiveTypes.FinishWithHealth && GameModel.Health > RushWhileHealthAbove));
        }
    }

    /// <summary>
    /// The lane change that walks round the nearest road item or fence ahead (to the side with more room), else the
    /// gate's lane once it stands, else the middle of the road.
    /// </summary>
    private float RushLane(Vector3 p)
    {
        _things.Clear();
        _things.AddRange(GameObject.FindGameObjectsWithTag("RoadItem"));
        _things.AddRange(GameObject.FindGameObjectsWithTag("Fence"));
        float bestAhead = 4.5f;
        Vector3? block = null;
        foreach (var t in _things)
        {
            var q = t.Placement.Position;
            float ahead = q.X - p.X;
            if (ahead < -0.3f || ahead > bestAhead || MathF.Abs(q.Z - p.Z) > 1.6f) continue;
            bestAhead = ahead;
            block = q;
        }
        if (block is Vector3 b)
        {
            float side = p.Z >= b.Z ? 1f : -1f;
            if ((side > 0f && p.Z > RoadFar - 1.2f) || (side < 0f && p.Z < RoadNear + 1.2f)) side = -side;
            return side;
        }
        var gate = GameModel.GameFinish;
        float lane = GameModel.FinishCreated && gate != null ? Math.Clamp(gate.Position.Z, RoadNear + 1f, RoadFar - 1f) : RoadMiddle;
        return Steer(lane - p.Z);
    }

    // The run's objective does not change within a frame; reading it goes through the preference store's lock.
    private MissionObjective? _objective;

    private MissionObjective? Objective => _objective;

    private static MissionObjective? CurrentObjective()
    {
        var info = GameModel.LocationInfo;
        return info == null ? null : info.CurrentMissionObjective;
    }

    private void Go(Vector3 p, Vector3 target)
    {
        float dx = target.X - p.X, dz = target.Z - p.Z;
        // The back border stops at the gate, so a gate walked past is still there to walk back to.
        var gate = GameModel.GameFinish;
        bool toGate = GameModel.FinishCreated && gate != null && Flat(gate.Position - target) < 0.5f;
        if (dx < 0f && p.X < _furthestX - BorderSlack && !toGate) dx = 0f;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        if (len < 0.3f)
        {
            Hold(0f, 0f);
            return;
        }
        Hold(MathF.Abs(dx / len) > 0.38f ? MathF.Sign(dx) : 0f, MathF.Abs(dz / len) > 0.38f ? MathF.Sign(dz) : 0f);
    }

    private void LookAround(Vector3 p)
    {
        _foes.Clear();
        if (_frame % 600 == 0) Forget();
        var list = GameModel.EnemiesList;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e == null || !e.GameObject.ActiveInHierarchy || !e.GameObject.CompareTag("Monster")) continue;
            // One that has fallen off the road is no foe any more.
            if (Flat(e.Position - p) > Sight || MathF.Abs(e.Position.Y - p.Y) > 3f) continue;
            var go = e.GameObject;
            bool boss = go.GetComponent<csBoss>() != null;
            // One that has not come nearer for a while (held at a fence, or brainless) has to be gone to.
            // The mark stays while it stands: a foe caught on a tree stays caught until the bot goes to it.
            bool idle = false;
            if (!_seen.TryGetValue(e, out var was) || Vector3.Distance(was.At, e.Position) >= 0.4f) _seen[e] = (e.Position, _frame);
            else idle = _frame - was.Frame >= 45;
            _foes.Add(new Foe(e.Position, boss, idle || (!boss && go.GetComponent<csMonster>() == null)));
        }
    }

    private readonly List<Placement> _gone = new();

    /// <summary>Drops the marks of foes no longer in the game, so a long run does not keep them all.</summary>
    private void Forget()
    {
        var list = GameModel.EnemiesList;
        _gone.Clear();
        foreach (var e in _seen.Keys)
            if (list == null || !list.Contains(e)) _gone.Add(e);
        foreach (var e in _gone) _seen.Remove(e);
    }

    private Foe? NearestFoe(Vector3 p)
    {
        Foe? best = null;
        float bestD = float.MaxValue;
        bool runner = Runner;
        foreach (var f in _foes)
        {
            // Bound for the road's end, a boss that is left behind stays behind: it walks slower than the hero.
            if (runner && f.Boss && !f.Still && f.Position.X < p.X - 0.5f) continue;
            // A boss counts as near a little earlier: its reach is longer.
            float d = Flat(f.Position - p) - (f.Boss ? 1f : 0f);
            if (d < bestD)
            {
                bestD = d;
                best = f;
            }
        }
        return best;
    }

    private Vector3? NearestItem(Vector3 p, float sight, RoadItemTypes? kind = null, bool avoidLanes = true)
    {
        _things.Clear();
        _things.AddRange(GameObject.FindGameObjectsWithTag("RoadItem"));
        _things.AddRange(GameObject.FindGameObjectsWithTag("Fence"));
        Vector3? best = null;
        float bestD = sight;
        foreach (var t in _things)
        {
            var q = t.Placement.Position;
            if (q.X < _furthestX - BorderSlack - 0.5f || (avoidLanes && InLane(q))) continue;
            if (kind is RoadItemTypes k)
            {
                var item = t.GetComponent<RoadItem>();
                var fence = t.GetComponent<Fence>();
                var ik = item != null ? item._roadItemType : fence != null ? fence._roadItemType : RoadItemTypes.Default;
                if (ik != k) continue;
            }
            float d = Flat(q - p);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }

    private Vector3? NearestPickup(Vector3 p, float sight, Func<PickupTypes, bool> want)
    {
        _things.Clear();
        _things.AddRange(GameObject.FindGameObjectsWithTag("Pickup"));
        Vector3? best = null;
        float bestD = sight;
        foreach (var t in _things)
        {
            var q = t.Placement.Position;
            if (q.X < _furthestX - BorderSlack || q.Z < 1.6f || q.Z > PickupPointFurnisher.ReachableFarZ + 0.3f || q.Y > 2f) continue;
            var pickup = t.GetComponent<Pickup>();
            if (pickup == null || !want(pickup.PickupType) || InLane(q)) continue;
            float d = Flat(q - p);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }

    private Vector3? NearestTurret(Vector3 p)
    {
        if (_frame - _turretScan > 30)
        {
            _turretScan = _frame;
            _turrets.Clear();
            _firing.Clear();
            foreach (var root in Engine.Current.Scenes.ActiveScene.Roots)
            {
                var t = root.GetComponent<Turret>();
                if (t == null || !root.ActiveInHierarchy) continue;
                (t.IsFixed ? _firing : _turrets).Add(root.Placement.Position);
            }
        }
        Vector3? best = null;
        float bestD = 30f;
        foreach (var q in _turrets)
        {
            if (q.X < _furthestX - BorderSlack - 1f) continue;
            float d = Flat(q - p);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>When the hero stands in a repaired turret's firing lane, the way out across the road.</summary>
    private float? InLineOfFire(Vector3 p)
    {
        if (!GameModel.CanSpawnTurrets) return null;
        // On the way to a broken turret the fire is borne: it is the errand.
        if (NearestTurret(p) is Vector3 broken && Flat(broken - p) < 6f) return null;
        foreach (var t in _firing)
        {
            float dx = p.X - t.X, dz = p.Z - t.Z;
            if (dx < 0f || dx > 9f || MathF.Abs(dz) > 2.6f) continue;
            // The nearer edge of the lane, unless that is off the road.
            float side = dz >= 0f ? 1f : -1f;
            if ((side > 0f && t.Z + 3f > RoadFar) || (side < 0f && t.Z - 3f < RoadNear)) side = -side;
            return side;
        }
        return null;
    }

    /// <summary>Whether a point lies in a repaired turret's firing lane (with a margin), where nothing is worth fetching.</summary>
    private bool InLane(Vector3 q)
    {
        foreach (var t in _firing)
        {
            float dx = q.X - t.X, dz = q.Z - t.Z;
            if (dx >= -0.5f && dx <= 9.5f && MathF.Abs(dz) <= 3f) return true;
        }
        return false;
    }

    private void Press(Key key)
    {
        _input.Tap(key);
        _lastPress = _frame;
    }

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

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
}
