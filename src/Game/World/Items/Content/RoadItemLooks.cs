/*
 * Describes road items as data: each look joins a kind, a body size and a health value to a
 * function that adds coloured primitives to a mesh builder. Declaring a look builds no mesh; that
 * happens when its Build function is called. For chooses a look from the kind and the road
 * template's name, and RoadItemFurnisher uses the result to find the template to spawn. Shapes are
 * placed by their centres, so an upright part rests on the ground when its y is half its height.
 */
using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items.Content;

/// <summary>What an item template looks like: its mesh (vertex colours, base at y 0) and the size of its body.</summary>
public sealed record ItemLook(string Name, RoadItemTypes Type, Vector3 Size, float Health, Func<MeshBuilder, MeshBuilder> Build);

/// <summary>The road items of every theme, built from a handful of primitives each.</summary>
public static class RoadItemLooks
{
    private static Color C(uint hex) => Color.FromHex(hex);
    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    /// <summary>
    /// Takes degrees and converts them to radians. In products such as RX(90f) * T(...) the left
    /// matrix applies first, so a part turns about its own centre and then moves; the reverse order
    /// would swing it round the item's origin.
    /// </summary>
    private static Matrix4x4 RX(float deg) => Matrix4x4.CreateRotationX(deg * MathF.PI / 180f);
    private static Matrix4x4 RZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathF.PI / 180f);

    /// <summary>
    /// The dark band is 0.02 larger than the cabin in length and width, so it shows as windows
    /// instead of flickering in the same plane. The wheels are cylinders laid along z, and their
    /// centre height equals their radius, so they touch the ground. The lamps put the front at
    /// positive x.
    /// </summary>
    public static readonly ItemLook Car = new("Car", RoadItemTypes.Car, new(2.2f, 1.3f, 1.2f), 1f, b => b
        .Box(new(2.2f, 0.55f, 1.15f), T(0f, 0.5f, 0f), C(0xC0392B))
        .Box(new(1.2f, 0.45f, 1.05f), T(-0.1f, 1.0f, 0f), C(0xD9DEE3))
        .Box(new(1.22f, 0.3f, 1.07f), T(-0.1f, 1.0f, 0f), C(0x2C3E50))
        .Cylinder(0.24f, 0.18f, RX(90f) * T(0.7f, 0.24f, 0.56f), C(0x1C1C1C), 8)
        .Cylinder(0.24f, 0.18f, RX(90f) * T(-0.7f, 0.24f, 0.56f), C(0x1C1C1C), 8)
        .Cylinder(0.24f, 0.18f, RX(90f) * T(0.7f, 0.24f, -0.56f), C(0x1C1C1C), 8)
        .Cylinder(0.24f, 0.18f, RX(90f) * T(-0.7f, 0.24f, -0.56f), C(0x1C1C1C), 8)
        .Box(new(0.05f, 0.12f, 0.3f), T(1.1f, 0.6f, 0.35f), C(0xFFF2B0))
        .Box(new(0.05f, 0.12f, 0.3f), T(1.1f, 0.6f, -0.35f), C(0xFFF2B0)));

    /// <summary>
    /// The sphere is flattened before it is moved, which keeps its offset unscaled. It spans y 0.62
    /// to 1.28, and its lower part sinks into the body, whose top is at 0.875. The discs lie flat
    /// from 0.25 up, so the car hovers.
    /// </summary>
    public static readonly ItemLook SciFiCar = new("SciFiCar", RoadItemTypes.Car, new(2.2f, 1.1f, 1.2f), 1f, b => b
        .Box(new(2.2f, 0.45f, 1.1f), T(0f, 0.65f, 0f), C(0xD6DCE4))
        .Sphere(0.6f, Matrix4x4.CreateScale(1.4f, 0.55f, 0.9f) * T(-0.1f, 0.95f, 0f), C(0x3FA9F5), 10, 5)
        .Box(new(2.24f, 0.06f, 1.14f), T(0f, 0.5f, 0f), C(0x38E6F0))
        .Cylinder(0.3f, 0.1f, T(0.65f, 0.3f, 0f), C(0x5C636B), 8)
        .Cylinder(0.3f, 0.1f, T(-0.65f, 0.3f, 0f), C(0x5C636B), 8));

    /// <summary>
    /// The cones overlap to leave no gaps: 1.0 to 2.2, 1.75 to 2.75 and 2.45 to 3.25, with the
    /// trunk ending inside the lowest at 1.3.
    /// </summary>
    public static readonly ItemLook Tree = new("Tree", RoadItemTypes.Trees, new(1.2f, 3.2f, 1.2f), 1f, b => b
        .Cylinder(0.16f, 1.3f, T(0f, 0.65f, 0f), C(0x5A3A22), 6)
        .Cone(0.95f, 1.2f, T(0f, 1.6f, 0f), C(0x2F6B3A), 8)
        .Cone(0.75f, 1.0f, T(0f, 2.25f, 0f), C(0x3A8A48), 8)
        .Cone(0.5f, 0.8f, T(0f, 2.85f, 0f), C(0x4FA35A), 8));

    /// <summary>
    /// The lid tilts about its own centre before it is lifted, so its end at positive x sits about
    /// 0.09 lower than its middle.
    /// </summary>
    public static readonly ItemLook Dumpster = new("Dumpster", RoadItemTypes.Dumpster, new(1.6f, 1.1f, 1.0f), 1f, b => b
        .Box(new(1.6f, 0.95f, 1.0f), T(0f, 0.5f, 0f), C(0x2E7D4F))
        .Box(new(1.66f, 0.1f, 1.04f), RZ(-6f) * T(0f, 1.04f, 0f), C(0x245F3C))
        .Box(new(1.62f, 0.08f, 1.02f), T(0f, 0.8f, 0f), C(0x1E4F33))
        .Cylinder(0.09f, 0.06f, RX(90f) * T(0.6f, 0.09f, 0.52f), C(0x1C1C1C), 6)
        .Cylinder(0.09f, 0.06f, RX(90f) * T(-0.6f, 0.09f, 0.52f), C(0x1C1C1C), 6));

    /// <summary>Ancient Japan's dumpster: a wooden bin with bamboo hoops and a straw lid.</summary>
    public static readonly ItemLook WoodenBin = new("WoodenBin", RoadItemTypes.Dumpster, new(1.1f, 1.1f, 1.1f), 1f, b => b
        .Cylinder(0.55f, 1.0f, T(0f, 0.5f, 0f), C(0x8A5A32), 10)
        .Cylinder(0.57f, 0.07f, T(0f, 0.2f, 0f), C(0xC9B15A), 10)
        .Cylinder(0.57f, 0.07f, T(0f, 0.8f, 0f), C(0xC9B15A), 10)
        .Cone(0.62f, 0.22f, T(0f, 1.1f, 0f), C(0xD9C07A), 10));

    /// <summary>
    /// The slot and the plate are centred on the cylinder's surface at z 0.28, so half of each
    /// stands out. The flattened sphere forms a cap up to y 1.3.
    /// </summary>
    public static readonly ItemLook PostBox = new("PostBox", RoadItemTypes.PostBox, new(0.6f, 1.4f, 0.6f), 1f, b => b
        .Cylinder(0.28f, 1.1f, T(0f, 0.55f, 0f), C(0xC62828), 10)
        .Sphere(0.3f, Matrix4x4.CreateScale(1f, 0.6f, 1f) * T(0f, 1.12f, 0f), C(0xB71C1C), 10, 4)
        .Box(new(0.3f, 0.05f, 0.05f), T(0f, 0.9f, 0.28f), C(0x1C1C1C))
        .Box(new(0.2f, 0.12f, 0.02f), T(0f, 0.65f, 0.28f), C(0xF4F4F0)));

    /// <summary>
    /// The cone starts at 0.8, where the cylinder ends, and closes at 1.6; the thin stick pokes
    /// through its tip up to 1.8.
    /// </summary>
    public static readonly ItemLook Hay = new("Hay", RoadItemTypes.Hay, new(1.3f, 1.5f, 1.3f), 1f, b => b
        .Cylinder(0.65f, 0.8f, T(0f, 0.4f, 0f), C(0xE0B84C), 10)
        .Cone(0.7f, 0.8f, T(0f, 1.2f, 0f), C(0xEBC65A), 10)
        .Cylinder(0.67f, 0.07f, T(0f, 0.55f, 0f), C(0x9C7A2E), 10)
        .Cylinder(0.04f, 0.3f, T(0f, 1.65f, 0f), C(0x9C7A2E), 4));

    /// <summary>
    /// Four sides turn a cone into a pyramid. Shaft and tip share the same turn of 45 degrees so
    /// that their faces line up, and the shaft starts at 0.2, inside the base block.
    /// </summary>
    public static readonly ItemLook Obelisk = new("Obelisk", RoadItemTypes.Obelisk, new(0.8f, 3.2f, 0.8f), 1f, b => b
        .Box(new(0.9f, 0.25f, 0.9f), T(0f, 0.12f, 0f), C(0xB48A54))
        .Cone(0.55f, 2.8f, Matrix4x4.CreateRotationY(MathF.PI / 4f) * T(0f, 1.6f, 0f), C(0xD4B078), 4)
        .Cone(0.18f, 0.35f, Matrix4x4.CreateRotationY(MathF.PI / 4f) * T(0f, 3.05f, 0f), C(0xE0B43A), 4)
        .Box(new(0.05f, 0.9f, 0.02f), T(0f, 1.2f, 0.34f), C(0x2E5DA8)));

    /// <summary>
    /// The turn of -90 degrees points the bow along positive x. It begins at 1.15, inside the hull
    /// that ends at 1.2, so no gap shows.
    /// </summary>
    public static readonly ItemLook NinjaBoat = new("NinjaBoat", RoadItemTypes.NinjaBoat, new(2.6f, 1.4f, 1.0f), 1f, b => b
        .Box(new(2.4f, 0.35f, 0.9f), T(0f, 0.22f, 0f), C(0x4A2E1C))
        .Box(new(2.5f, 0.12f, 0.1f), T(0f, 0.45f, 0.45f), C(0x6B4326))
        .Box(new(2.5f, 0.12f, 0.1f), T(0f, 0.45f, -0.45f), C(0x6B4326))
        .Cone(0.45f, 0.6f, RZ(-90f) * T(1.45f, 0.3f, 0f), C(0x4A2E1C), 4)
        .Cylinder(0.04f, 1.2f, T(-0.2f, 0.9f, 0f), C(0x3A2416), 4)
        .Box(new(0.7f, 0.6f, 0.02f), T(0.1f, 1.05f, 0f), C(0x1C1A1A)));

    /// <summary>
    /// The cloth hangs to one side, from z 0.02 to 0.62. The coloured patch is 0.01 thicker, so it
    /// shows on both faces.
    /// </summary>
    public static readonly ItemLook Flag = new("Flag", RoadItemTypes.Flag, new(0.5f, 2.6f, 0.5f), 1f, b => b
        .Cylinder(0.06f, 2.6f, T(0f, 1.3f, 0f), C(0x3A2416), 5)
        .Box(new(0.05f, 1.2f, 0.6f), T(0f, 1.7f, 0.32f), C(0xF2F2EE))
        .Box(new(0.06f, 0.35f, 0.35f), T(0f, 1.9f, 0.32f), C(0xC0392B))
        .Box(new(0.5f, 0.12f, 0.5f), T(0f, 0.06f, 0f), C(0x5A5A5A)));

    /// <summary>
    /// The bands stand out 0.01 from the pillar. The small sphere is centred just outside the face
    /// at z 0.4, so a little over half of it bulges out.
    /// </summary>
    public static readonly ItemLook EvilPillar = new("EvilPillar", RoadItemTypes.EvilPillar, new(0.9f, 2.6f, 0.9f), 1f, b => b
        .Box(new(0.8f, 2.2f, 0.8f), T(0f, 1.1f, 0f), C(0x2A2230))
        .Box(new(0.82f, 0.1f, 0.82f), T(0f, 0.7f, 0f), C(0xB44CFF))
        .Box(new(0.82f, 0.1f, 0.82f), T(0f, 1.5f, 0f), C(0xB44CFF))
        .Cone(0.3f, 0.5f, T(0f, 2.45f, 0f), C(0x1A1620), 4)
        .Sphere(0.12f, T(0f, 1.1f, 0.41f), C(0xE07CFF), 6, 4));

    /// <summary>
    /// Base, shaft and cap meet at about y 0.2 and 2.8, with the cap reaching 2.99 against a body
    /// height of 3.
    /// </summary>
    public static readonly ItemLook Column = new("Column", RoadItemTypes.Column, new(0.9f, 3f, 0.9f), 1f, b => b
        .Box(new(1.0f, 0.2f, 1.0f), T(0f, 0.1f, 0f), C(0x6E6760))
        .Cylinder(0.36f, 2.6f, T(0f, 1.5f, 0f), C(0x8C847A), 10)
        .Box(new(1.0f, 0.22f, 1.0f), T(0f, 2.88f, 0f), C(0x6E6760))
        .Cylinder(0.38f, 0.08f, T(0f, 0.9f, 0f), C(0x5E5750), 10));

    /// <summary>
    /// Serves as the fallback in For, so a kind without a case of its own gets this crate.
    /// </summary>
    public static readonly ItemLook Crate = new("Crate", RoadItemTypes.Default, new(1f, 1f, 1f), 1f, b => b
        .Box(new(1f, 1f, 1f), T(0f, 0.5f, 0f), C(0xA4743F))
        .Box(new(1.02f, 0.1f, 1.02f), T(0f, 0.9f, 0f), C(0x6B4326))
        .Box(new(1.02f, 0.1f, 1.02f), T(0f, 0.1f, 0f), C(0x6B4326)));

    /// <summary>The look of a kind in a road template's theme.</summary>
    public static ItemLook For(RoadItemTypes type, string roadTemplate) => type switch
    {
        RoadItemTypes.Car => roadTemplate.Contains("SciFi", StringComparison.Ordinal) || roadTemplate.StartsWith("Space", StringComparison.Ordinal) ? SciFiCar : Car,
        RoadItemTypes.Trees => Tree,
        RoadItemTypes.Dumpster => roadTemplate.StartsWith("Japan", StringComparison.Ordinal) ? WoodenBin : Dumpster,
        RoadItemTypes.PostBox => PostBox,
        RoadItemTypes.Hay => Hay,
        RoadItemTypes.Obelisk => Obelisk,
        RoadItemTypes.NinjaBoat => NinjaBoat,
        RoadItemTypes.Flag => Flag,
        RoadItemTypes.EvilPillar => EvilPillar,
        RoadItemTypes.Column => Column,
        _ => Crate,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this list must stay below
    /// the looks; placed above them it would hold nulls. A new look has to be added here by hand.
    /// </summary>
    public static readonly IReadOnlyList<ItemLook> All =
        [Car, SciFiCar, Tree, Dumpster, WoodenBin, PostBox, Hay, Obelisk, NinjaBoat, Flag, EvilPillar, Column, Crate];
}
