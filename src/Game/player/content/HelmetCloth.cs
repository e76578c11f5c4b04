/*
 * Builds the two cloth tails as a child object of a helmet and puts a HelmetVisuals on the helmet
 * to switch that child off and on. Every helmet shares one mesh, built on first use.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Content;

/// <summary>The cloth tails on the back of the better helmets.</summary>
internal static class HelmetCloth
{
    private static readonly Lazy<Mesh> _tails = new(() =>
    {
        var b = new MeshBuilder("BandanaTails");
        var c = PlayerLooks.Cloth;
        // Transforms apply left to right: tilt the lower end backwards, splay it sideways, then
        // move it. Opposite Z angles on opposite sides make the tails flare apart.
        b.Box(new Vector3(0.06f, 0.24f, 0.012f), Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateRotationZ(0.18f) * Matrix4x4.CreateTranslation(0.03f, -0.1f, -0.05f), c);
        b.Box(new Vector3(0.05f, 0.2f, 0.012f), Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateRotationZ(-0.22f) * Matrix4x4.CreateTranslation(-0.03f, -0.08f, -0.04f), c);
        return b.ToMesh();
    });

    public static void Add(GameObject helmet, int index)
    {
        var cloth = new GameObject("Bandana");
        cloth.Placement.SetParent(helmet.Placement, worldPositionStays: false);
        cloth.Placement.LocalPosition = new Vector3(0f, 0.2f, -0.17f);
        var r = cloth.AddComponent<MeshRenderer>();
        r.Mesh = _tails.Value;
        r.Material = PlayerLooks.Gear;
        var visuals = helmet.AddComponent<HelmetVisuals>();
        // HelmetVisuals.OnEnable delays EnableCloths by 0.01 s, so this array is filled before it
        // is read.
        visuals.BandanaCloths = [cloth];
    }
}
