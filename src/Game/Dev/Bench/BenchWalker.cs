/*
 * Builds one skinned figure from three nested objects and walks it back and forth without any
 * input. Build wires up the bones, collision capsule and clip player, then adds this behaviour and
 * sets its first turn time. Start fetches the mover, and Update counts down to the next turn and
 * moves the root while the clip sways the bones. The mesh is shared by all walkers, and the caller
 * passes in one clip and material for them.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Bench;

/// <summary>A capsule mover that paces along x between the posts, its two bones swaying on a looping clip.</summary>
public sealed class BenchWalker : Behaviour
{
    private float _direction = 1f;
    private float _turnAt;
    /// <summary>
    /// Downward speed, built up while airborne and reset on the ground.
    /// </summary>
    private float _fall;
    private CharacterMover? _mover;

    private static Mesh? _mesh;

    public static GameObject Build(int index, Vector3 at, Material material, AnimationClip clip)
    {
        var root = new GameObject("Mover" + index);
        root.Placement.Position = at;
        var spine = new GameObject("Body");
        spine.Placement.SetParent(root.Placement, false);
        spine.Placement.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var head = new GameObject("Head");
        head.Placement.SetParent(spine.Placement, false);
        head.Placement.LocalPosition = new Vector3(0f, 0.7f, 0f);

        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = _mesh ??= FigureMesh();
        // The order must match the Bone numbers in FigureMesh: 0 is the body, 1 the head.
        skin.Bones = [spine.Placement, head.Placement];
        skin.Material = material;

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Clip = clip;
        var walker = root.AddComponent<BenchWalker>();
        // Staggers the first turn from 1.5 s to 3.9 s in seven steps, so the walkers do not all
        // reverse in the same frame.
        walker._turnAt = 1.5f + index % 7 * 0.4f;
        return root;
    }

    private static Mesh FigureMesh()
    {
        var mesh = new MeshBuilder("BenchFigure") { Bone = 0 };
        mesh.Capsule(0.3f, 1.4f);
        mesh.Bone = 1;
        mesh.Sphere(0.22f);
        return mesh.ToMesh();
    }

    public static AnimationClip MakeClip()
    {
        var clip = new AnimationClip("Pace", 1f, WrapMode.Loop);
        for (int k = 0; k <= 4; k++)
        {
            // Keys fall at 0, 0.25, 0.5, 0.75 and 1 s with s at 0, 1, 0, -1 and 0; equal ends let
            // the loop close without a jump.
            float t = k * 0.25f, s = MathF.Sin(t * MathF.Tau);
            // Key paths are object names below the root, so they must match the names given in
            // Build.
            clip.AddEulerKey("Body", t, new Vector3(0f, 0f, 8f * s), Ease.Smooth);
            clip.AddEulerKey("Body/Head", t, new Vector3(10f * s, 0f, 0f), Ease.Smooth);
        }
        return clip;
    }

    protected override void Start() => _mover = GetComponent<CharacterMover>();

    protected override void Update()
    {
        if (_mover == null) return;
        float dt = GameTime.DeltaTime;
        _turnAt -= dt;
        if (_turnAt <= 0f)
        {
            _direction = -_direction;
            _turnAt = 3f;
        }
        // A grounded walker keeps a downward speed of 1, which presses it onto the floor instead
        // of letting it hover.
        _fall = _mover.IsGrounded ? 1f : _fall + 9.81f * dt;
        _mover.Move(new Vector3(2f * _direction * dt, -_fall * dt, 0.3f * _direction * dt));
    }
}
