/*
 * Builds a short-lived light effect from three unlit cylinders and animates it until it removes
 * itself. Register files Build under the customization controller's template name; Build adds the
 * behaviour and has Part create and record the meshes, and Update then drives their alpha and
 * scale from one shared age.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Shop;

/// <summary>The burst of light over the display character at a purchase: a column and a ring that rise, widen and fade.</summary>
public sealed class UpgradeLight : Behaviour
{
    public const float Life = 0.9f;

    private readonly List<(MeshRenderer Renderer, Material Material, float Alpha)> _parts = new();
    private float _age;

    public static void Register() => Templates.Register(CharacterCustomizationController.UpgradeLightTemplate, Build);

    private static void Build(GameObject root)
    {
        var light = root.AddComponent<UpgradeLight>();
        light.Part(root, "Column", PrimitiveMeshes.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.9f, 1.3f, 0.9f), new Color(1f, 0.92f, 0.55f), 0.45f);
        light.Part(root, "Core", PrimitiveMeshes.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 1.4f, 0.35f), new Color(1f, 1f, 0.9f), 0.7f);
        light.Part(root, "Ring", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.03f, 1.6f), new Color(1f, 0.8f, 0.3f), 0.8f);
    }

    private void Part(GameObject root, string name, Mesh mesh, Vector3 at, Vector3 scale, Color color, float alpha)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(root.Placement, false);
        go.Placement.LocalPosition = at;
        go.Placement.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        var m = new Material(color.WithAlpha(alpha), transparent: true, name: "upgrade light") { Unlit = true };
        r.Material = m;
        // The starting alpha is kept because Update multiplies it by the fade afresh each frame;
        // fading the current value would compound.
        _parts.Add((r, m, alpha));
    }

    protected override void Update()
    {
        _age += GameTime.DeltaTime;
        float t = Math.Clamp(_age / Life, 0f, 1f);
        // Slow at first, then faster: halfway through, t is 0.5, the fade 0.75 and the widening
        // 1.4.
        float fade = 1f - t * t;
        float widen = 1f + t * 0.8f;
        foreach (var (r, m, a) in _parts)
        {
            m.Alpha = a * fade;
            // The ring spreads on top of the root's widening: at the end its own 4.0 times the
            // root's 1.8 gives 7.2. The name must match the one given in Build.
            if (r.GameObject.Name == "Ring") r.Placement.LocalScale = new Vector3(1.6f * (1f + t * 1.5f), 0.03f, 1.6f * (1f + t * 1.5f));
        }
        Placement.LocalScale = new Vector3(widen, 1f + t * 0.3f, widen);
        if (t >= 1f) Destroy(GameObject);
    }
}
