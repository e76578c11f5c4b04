/*
 * Builds a chain of nested bones skinned to one mesh and keeps it swapping between two generated
 * clips. Build makes the bones, the mesh and the clips, then adds this behaviour, whose Start
 * plays Sway and schedules Switch. Bone names, their nesting and the paths in MakeClip have to
 * agree, or the keys find no bone to move.
 */
using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Dev.Demo;

/// <summary>A five-bone tail drawn as one skinned mesh, cross-fading between a sway and a curl every two seconds.</summary>
public sealed class DemoChain : Behaviour
{
    private const int BoneCount = 5;
    private const float BoneLength = 0.55f;
    public const string Sway = "Sway";
    public const string Curl = "Curl";

    private ClipPlayer? _player;

    /// <summary>Clip events that reached the chain; the HUD shows the count.</summary>
    public int Beats { get; private set; }

    /// <summary>
    /// Curl counts as playing only past half weight, so the name changes partway through a fade.
    /// Switch fires every 2 seconds and a fade takes 0.8, so the weights have settled by the time
    /// it reads this.
    /// </summary>
    public string Playing => _player != null && _player.IsPlaying(Curl) && _player[Curl]!.Weight > 0.5f ? Curl : Sway;

    public static GameObject Build(Vector3 at)
    {
        var root = new GameObject("BoneChain");
        root.Placement.Position = at;
        var bones = new Placement?[BoneCount];
        var mesh = new MeshBuilder("BoneChain");
        var parent = root.Placement;
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = new GameObject("b_" + i);
            bone.Placement.SetParent(parent, false);
            bone.Placement.LocalPosition = new Vector3(0f, i == 0 ? 0.2f : BoneLength, 0f);
            bones[i] = parent = bone.Placement;
            float radius = 0.16f - i * 0.02f;
            // Shapes added after this belong to bone i and are placed in its own space; the index
            // must match the slot in bones.
            mesh.Bone = i;
            mesh.Capsule(radius, BoneLength + radius, Matrix4x4.CreateTranslation(0f, BoneLength * 0.5f, 0f));
        }
        mesh.Bone = BoneCount - 1;
        mesh.Sphere(0.16f, Matrix4x4.CreateTranslation(0f, BoneLength + 0.1f, 0f));
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh.ToMesh();
        skin.Bones = bones;
        skin.Material = new Material(Color.FromHex(0x7A4FB0), name: "chain");

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(MakeClip(Sway, 12f, 0f));
        player.AddClip(MakeClip(Curl, 5f, 16f));
        player.Clip = player[Sway]!.Clip;
        root.AddComponent<DemoChain>();
        return root;
    }

    /// <summary>A looping two-second clip: every bone swings about z by `swing` around a bend of `bend` degrees.</summary>
    private static AnimationClip MakeClip(string name, float swing, float bend)
    {
        var clip = new AnimationClip(name, 2f, WrapMode.Loop);
        string path = "";
        for (int i = 0; i < BoneCount; i++)
        {
            path = i == 0 ? "b_0" : path + "/b_" + i;
            for (int k = 0; k <= 4; k++)
            {
                float t = k * 0.5f;
                // Each bone trails the one before it by 0.6 radians, which sends a wave along the
                // chain. The sine makes one full turn in 2 seconds, so the first and last keys
                // match and the loop has no jump. For Curl, bone 0 at 0.5 seconds gets z = 16 + 5
                // * 1 = 21 degrees.
                float phase = MathF.Sin(MathF.PI * t - i * 0.6f);
                clip.AddEulerKey(path, t, new Vector3(bend * 0.4f, 0f, bend + swing * phase), Ease.Smooth);
            }
        }
        clip.AddEvent(1f, nameof(Beat));
        return clip;
    }

    protected override void Start()
    {
        _player = GetComponent<ClipPlayer>();
        if (_player != null) _player.Play(Sway);
        InvokeRepeating(nameof(Switch), 2f, 2f);
    }

    private void Switch()
    {
        if (_player != null) _player.CrossFade(Playing == Sway ? Curl : Sway, 0.8f);
    }

    private void Beat() => Beats++;
}
