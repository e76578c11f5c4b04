using System.Collections;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Enemies;

/// <summary>A struck enemy flashes white for a moment.</summary>
public static class HitFlash
{
    public const float Seconds = 0.07f;

    private static readonly Material Flash = new(Color.White, name: "hit-flash") { Emission = new Color(0.75f, 0.75f, 0.75f) };

    public static void Play(GameObject target, Behaviour owner)
    {
        var renderer = target.GetComponentInChildren<MeshRenderer>();
        if (renderer == null || renderer.Materials.Length == 0) return;
        var normal = renderer.Materials[0];
        if (normal == Flash) return;
        renderer.Materials[0] = Flash;
        owner.StartRoutine(Restore(renderer, normal));
    }

    private static IEnumerator Restore(MeshRenderer renderer, Material normal)
    {
        yield return new WaitSeconds(Seconds);
        if (renderer != null && renderer.Materials.Length > 0) renderer.Materials[0] = normal;
    }
}
