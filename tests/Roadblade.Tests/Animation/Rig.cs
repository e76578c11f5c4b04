using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Animation;

/// <summary>
/// A small character: "Hero" with b_Bip/b_Hips, the spine chain b_Spine/b_Spine1 and a leg b_LegL, a clip player
/// and a listener. Frames are 1/8 s so times add up exactly.
/// </summary>
internal sealed class Rig
{
    public const string Hips = "b_Bip/b_Hips";
    public const string Spine = "b_Bip/b_Hips/b_Spine";
    public const string Spine1 = "b_Bip/b_Hips/b_Spine/b_Spine1";
    public const string Leg = "b_Bip/b_Hips/b_LegL";
    public const float Frame = 0.125f;

    public readonly HeadlessHost Host = new(Frame);
    public GameObject Hero = null!;
    public ClipPlayer Player = null!;
    public Listener Ears = null!;

    public Rig()
    {
        Host.Build(() =>
        {
            Hero = new GameObject("Hero");
            var bip = Child(Hero, "b_Bip");
            var hips = Child(bip, "b_Hips");
            var spine = Child(hips, "b_Spine");
            Child(spine, "b_Spine1");
            Child(hips, "b_LegL");
            Player = Hero.AddComponent<ClipPlayer>();
            Player.PlayAutomatically = false;
            Ears = Hero.AddComponent<Listener>();
        });
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, worldPositionStays: false);
        return go;
    }

    public Placement Bone(string path) => Hero.Placement.Find(path)!;

    public void Advance(int frames = 1) => Host.Advance(frames);

    /// <summary>A clip that turns the bones about y from 0 to the given angle over its length, and moves them along x by `move`.</summary>
    public static AnimationClip Turn(string name, float length, float degrees, float move = 0f, params string[] bones)
    {
        var clip = new AnimationClip(name, length);
        foreach (var path in bones)
        {
            clip.AddRotationKeys(path, [0f, length], [Quaternion.Identity, Yaw(degrees)]);
            clip.AddPositionKeys(path, [0f, length], [Vector3.Zero, new Vector3(move, 0f, 0f)]);
        }
        return clip;
    }

    /// <summary>A clip that holds every bone at one yaw and x.</summary>
    public static AnimationClip Hold(string name, float length, float degrees, float x, params string[] bones)
    {
        var clip = new AnimationClip(name, length);
        foreach (var path in bones)
        {
            clip.AddRotationKeys(path, [0f, length], [Yaw(degrees), Yaw(degrees)]);
            clip.AddPositionKeys(path, [0f, length], [new Vector3(x, 0, 0), new Vector3(x, 0, 0)]);
        }
        return clip;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The bone's local yaw in degrees, for rotations about y only.</summary>
    public float YawOf(string path)
    {
        var q = Bone(path).LocalRotation;
        return 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI;
    }

    public float XOf(string path) => Bone(path).LocalPosition.X;
}
