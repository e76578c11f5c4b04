/*
 * Assembles an animated sword fighter whose costly extras are chosen by BenchEffects flags, so
 * scenes can compare the same figure with and without them. Build creates the bones, mover and
 * clip player for every fighter, then adds capsule, hurt box, trail and ribbon as the flags ask,
 * and last this behaviour with its timers. MakeClip must use the object names that Build gives. At
 * run time Start fetches the mover, and Update paces the root and, if particles are on, fires
 * bursts at the sword tip. The mesh is shared by all fighters.
 */
using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Bench;

/// <summary>A stick fighter that paces and swings its sword on a loop, bursting particles at the blade now and then.</summary>
public sealed class EffectsBenchFighter : Behaviour
{
    /// <summary>
    /// Picked by index modulo the length, so fighter 5 wears the second colour.
    /// </summary>
    private static readonly Color[] Headbands =
        [Color.FromHex(0xC8202A), Color.FromHex(0xF2F2F2), Color.FromHex(0x2860C8), Color.FromHex(0xE0B020)];

    /// <summary>
    /// Made by the first Build and reused after that, also by fighters of other scenes.
    /// </summary>
    private static Mesh? _mesh;

    private float _direction = 1f;
    private float _turnAt;
    private float _fall;
    private float _burstAt;
    /// <summary>
    /// Running preset number; it starts at the fighter's index and grows by one per burst.
    /// </summary>
    private int _burstKind;
    private bool _bursts;
    private CharacterMover? _mover;
    private Placement? _tip;

    public static GameObject Build(int index, Vector3 at, Material material, AnimationClip clip, BenchEffects effects)
    {
        var root = new GameObject("Fighter" + index);
        root.Placement.Position = at;
        var spine = Child("Body", root.Placement, new Vector3(0f, 0.95f, 0f));
        var head = Child("Head", spine.Placement, new Vector3(0f, 0.72f, 0f));
        var arm = Child("Arm", spine.Placement, new Vector3(0.22f, 0.45f, 0f));
        // The blade in FigureMesh is 1 long and centred at -0.95, so it ends at -1.45, exactly
        // here. Move both together.
        var tip = Child("Tip", arm.Placement, new Vector3(0f, -1.45f, 0f));

        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = _mesh ??= FigureMesh();
        // Same order as the Bone numbers in FigureMesh: 0 body, 1 head, 2 arm with sword. The tip
        // has no vertices and is left out.
        skin.Bones = [spine.Placement, head.Placement, arm.Placement];
        skin.Material = material;

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Clip = clip;

        // Stays null unless a hurt box or ribbon is wanted. The ribbon code below relies on it, so
        // the Cloth flag must remain in this condition.
        CapsuleCollider? bodyCapsule = null;
        if ((effects & (BenchEffects.HurtBox | BenchEffects.Cloth)) != 0)
        {
            // A body the hurt box rides under; its capsule is what the headband falls against.
            if ((effects & BenchEffects.HurtBox) != 0) spine.AddComponent<Rigidbody>().IsKinematic = true;
            bodyCapsule = spine.AddComponent<CapsuleCollider>();
            // A trigger reports overlaps without pushing, so the capsule does not block the
            // fighter's own mover or its neighbours.
            bodyCapsule.IsTrigger = true;
            bodyCapsule.Radius = 0.24f;
            bodyCapsule.Height = 1.5f;
            bodyCapsule.Center = new Vector3(0f, 0.15f, 0f);
        }
        if ((effects & BenchEffects.HurtBox) != 0)
        {
            // Hangs under the arm at the blade's centre with the blade's length, so the swing
            // carries it along.
            var hurt = Child("HurtBox", arm.Placement, new Vector3(0f, -0.95f, 0f));
            var box = hurt.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.12f, 1f, 0.12f);
        }
        if ((effects & BenchEffects.Trail) != 0)
        {
            var trail = tip.AddComponent<Trail>();
            trail.Width = 0.32f;
            trail.TrailTime = 0.3f;
            trail.ColorOverLength = new ColorRamp([0f, 0.5f, 1f],
                [new Color(0.85f, 0.95f, 1f, 0.85f), new Color(0.5f, 0.8f, 1f, 0.45f), new Color(0.3f, 0.6f, 1f, 0f)]);
            // Speed threshold for the trail, meant to tell the fast strike from slow arm movement.
            trail.MinSpeed = 3f;
            trail.PlayOnEnable = true;
        }
        if ((effects & BenchEffects.Cloth) != 0)
        {
            var knot = Child("Knot", head.Placement, new Vector3(-0.12f, 0.06f, 0.1f));
            var cloth = knot.AddComponent<ClothRibbon>();
            cloth.Length = 0.55f;
            cloth.Width = 0.09f;
            cloth.ColorOverLength = new ColorRamp(Headbands[index % Headbands.Length]);
            cloth.RestDirection = new Vector3(-0.6f, -1f, 0f);
            cloth.CapsuleColliders = [bodyCapsule];
            var headCapsule = head.AddComponent<CapsuleCollider>();
            headCapsule.IsTrigger = true;
            headCapsule.Radius = 0.2f;
            headCapsule.Height = 0.4f;
            cloth.CapsuleColliders = [bodyCapsule, headCapsule];
        }

        var fighter = root.AddComponent<EffectsBenchFighter>();
        // First turn after 1.5 s to 3.9 s, depending on the index, so the crowd does not reverse
        // as one.
        fighter._turnAt = 1.5f + index % 7 * 0.4f;
        fighter._bursts = (effects & BenchEffects.Particles) != 0;
        // Offsets the first burst from 0.2 s to 1.08 s in nine steps, which spreads the particle
        // load over frames.
        fighter._burstAt = 0.2f + index % 9 * 0.11f;
        fighter._burstKind = index;
        fighter._tip = tip.Placement;
        return root;
    }

    private static GameObject Child(string name, Placement parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent, false);
        go.Placement.LocalPosition = at;
        return go;
    }

    private static Mesh FigureMesh()
    {
        var mesh = new MeshBuilder("BenchFighter") { Bone = 0 };
        mesh.Capsule(0.18f, 1.3f, null, null, 6, 2);
        mesh.Bone = 1;
        mesh.Sphere(0.2f, null, null, 8, 5);
        mesh.Bone = 2;
        mesh.Capsule(0.06f, 0.6f, Matrix4x4.CreateTranslation(0f, -0.25f, 0f), null, 6, 1);
        // The sword belongs to the arm bone, so it needs no bone of its own.
        mesh.Box(new Vector3(0.05f, 1.0f, 0.1f), Matrix4x4.CreateTranslation(0f, -0.95f, 0f), Color.FromHex(0xC9D2DA));
        return mesh.ToMesh();
    }

    /// <summary>Sway, nod and a big sword swing with a quick strike and a slow return.</summary>
    public static AnimationClip MakeClip()
    {
        var clip = new AnimationClip("Swing", 1.2f, WrapMode.Loop);
        for (int k = 0; k <= 4; k++)
        {
            // Dividing by the clip length of 1.2 s gives one full sine wave over the five keys,
            // with s back at 0 at the end.
            float t = k * 0.3f, s = MathF.Sin(t / 1.2f * MathF.Tau);
            clip.AddEulerKey("Body", t, new Vector3(0f, 0f, 6f * s), Ease.Smooth);
            clip.AddEulerKey("Body/Head", t, new Vector3(8f * s, 0f, 0f), Ease.Smooth);
        }
        // The arm winds up from 150 to 160 degrees, strikes down to 20 within 0.2 s, follows
        // through to -10 and takes 0.45 s to return. First and last key are equal so the loop has
        // no jump.
        clip.AddEulerKey("Body/Arm", 0f, new Vector3(0f, 0f, 150f), Ease.Smooth);
        clip.AddEulerKey("Body/Arm", 0.35f, new Vector3(0f, 0f, 160f), Ease.Smooth);
        clip.AddEulerKey("Body/Arm", 0.55f, new Vector3(0f, 0f, 20f), Ease.Smooth);
        clip.AddEulerKey("Body/Arm", 0.75f, new Vector3(0f, 0f, -10f), Ease.Smooth);
        clip.AddEulerKey("Body/Arm", 1.2f, new Vector3(0f, 0f, 150f), Ease.Smooth);
        return clip;
    }

    protected override void Start() => _mover = GetComponent<CharacterMover>();

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (_mover != null)
        {
            _turnAt -= dt;
            if (_turnAt <= 0f)
            {
                _direction = -_direction;
                _turnAt = 3f;
            }
            // Falling speed grows by gravity while airborne; on the ground it is held at 1 to keep
            // the mover in contact.
            _fall = _mover.IsGrounded ? 1f : _fall + 9.81f * dt;
            _mover.Move(new Vector3(1.2f * _direction * dt, -_fall * dt, 0f));
        }
        // Bursts do not depend on the mover, so a fighter without one stands still but still
        // bursts.
        if (!_bursts || _tip == null) return;
        _burstAt -= dt;
        if (_burstAt > 0f) return;
        // The pause runs from 0.8 s to 1.2 s by preset number, so fighters drift out of step. It
        // is set afresh, not added, so a long frame yields one burst and no backlog.
        _burstAt = 0.8f + _burstKind % 5 * 0.1f;
        var presets = ParticlePresets.All;
        // The modulo wraps the growing number round the preset list, so each fighter works through
        // all presets in turn.
        ParticleBursts.Burst(presets[_burstKind % presets.Count], _tip.Position);
        _burstKind++;
    }
}
