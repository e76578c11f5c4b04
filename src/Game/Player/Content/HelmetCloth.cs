/*
 * Gives a helmet object a trigger capsule and two cloth ribbons, and hands both to a HelmetVisuals
 * on the same object. CharacterCustomizationVisuals looks that component up after attaching the
 * helmet and passes it the body capsules.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Content;

/// <summary>The two cloth tails knotted at the back of the better helmets, and the helmet capsule they slide over.</summary>
internal static class HelmetCloth
{
    public static void Add(GameObject helmet, int index)
    {
        var shell = helmet.AddComponent<CapsuleCollider>();
        shell.IsTrigger = true;
        shell.Radius = 0.2f;
        shell.Height = 0.42f;
        shell.Center = new Vector3(0f, 0.17f, 0f);
        var visuals = helmet.AddComponent<HelmetVisuals>();
        visuals.HelmetColliders = [shell];
        // Each tail gains 0.1 in length per item index, counted from index 3: there they are 0.5
        // and 0.4 long, at index 5 0.7 and 0.6.
        visuals.BandanaCloths =
        [
            Tail(helmet, "BandanaL", new Vector3(0.05f, 0.24f, -0.19f), new Vector3(0.25f, -1f, -0.5f), 0.5f + 0.1f * (index - 3)),
            Tail(helmet, "BandanaR", new Vector3(-0.04f, 0.22f, -0.19f), new Vector3(-0.2f, -1f, -0.6f), 0.4f + 0.1f * (index - 3)),
        ];
    }

    private static ClothRibbon Tail(GameObject helmet, string name, Vector3 knot, Vector3 hang, float length)
    {
        var go = new GameObject(name);
        // The world position is not kept, so the knot offset is read in the helmet's own space.
        go.Placement.SetParent(helmet.Placement, worldPositionStays: false);
        go.Placement.LocalPosition = knot;
        var cloth = go.AddComponent<ClothRibbon>();
        cloth.Length = length;
        cloth.Width = 0.075f;
        cloth.WidthOverLength = new FloatRamp(1f, 0.6f);
        cloth.ColorOverLength = new ColorRamp(PlayerLooks.Accent, PlayerLooks.Accent * 0.75f);
        cloth.RestDirection = hang;
        return cloth;
    }
}
