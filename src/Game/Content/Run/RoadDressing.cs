using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;
using Roadblade.Game.World;
using Roadblade.Game.World.Dressing;
using Roadblade.Game.World.Items;
using static Roadblade.Game.Content.Run.Kit;

namespace Roadblade.Game.Content.Run;

/// <summary>
/// The road's clean-up and see-through dressing: low prop groups in front of the band that fade (or hide) while the
/// hero walks behind them, notice boards with one of several posters, and small props that clear what the random
/// scatter dropped into them.
/// </summary>
internal static class RoadDressing
{
    /// <summary>Where the zone behind a front group reaches to: the near half of the walkable band.</summary>
    public const float ZoneNear = 1.6f, ZoneFar = 5.2f;

    /// <summary>A see-through version of a prop material: the same colour, faint.</summary>
    public static Material Ghost(Material m) => new(m.Color.WithAlpha(0.3f), transparent: true, name: m.Name + " see-through");

    /// <summary>
    /// A group of low props in front of the band, drawn as one merged mesh in one material, with the zone behind it:
    /// while the hero is in the zone the group turns see-through (or, with hide set, is switched off). The group
    /// also clears road items scattered into it from the band, so nothing stands half inside a prop.
    /// </summary>
    public static GameObject FrontGroup(GameObject parent, string name, Vector3 at, float width, Material normal, Material seeThrough,
        bool hide, Action<GameObject, Material> build)
    {
        var group = Node(parent, name, at);
        build(group, normal);

        // A trigger: a solid one would stop the hero at the near edge of the band.
        var footprint = group.AddComponent<BoxCollider>();
        footprint.Size = new Vector3(width, 1.6f, 1.6f);
        footprint.Center = new Vector3(0f, 0.8f, 0f);
        footprint.IsTrigger = true;
        group.AddComponent<DestroyObjectsNearScreen>();

        var zone = Node(group, "SeeThroughZone", new Vector3(0f, 1f, (ZoneNear + ZoneFar) * 0.5f - at.Z));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(width + 1.5f, 2f, ZoneFar - ZoneNear);
        box.IsTrigger = true;

        // Added last, so it runs after the parts' own variations: the merged mesh is what the zone switches.
        var merge = Node(group, "MergeGroup", Vector3.Zero).AddComponent<MergeSeeThroughGroup>();
        merge.Target = group;
        if (hide) merge.Hide = zone.AddComponent<TurnOffRoadItemTriggerMultiple>();
        else
        {
            var fade = zone.AddComponent<TransparentRoadItemTriggerMultiple>();
            fade.SetMaterials(normal, seeThrough);
            merge.Fade = fade;
        }
        return group;
    }

    /// <summary>
    /// A notice board on two posts in front of the band: its panel shows one of the posters, and the zone behind it
    /// shows the matching see-through poster while the hero is there. Boards near the start are not built.
    /// </summary>
    public static GameObject NoticeBoard(GameObject parent, Vector3 at, Material post, Material[] posters, Material[] seeThrough)
    {
        var board = Node(parent, "NoticeBoard", at);
        board.AddComponent<DestroyOnStartIfToTheLeft>();
        Box(board, "PostL", new Vector3(-0.9f, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f), post);
        Box(board, "PostR", new Vector3(0.9f, 0.8f, 0f), new Vector3(0.14f, 1.6f, 0.14f), post);
        Box(board, "Roof", new Vector3(0f, 1.72f, 0f), new Vector3(2.3f, 0.1f, 0.45f), post);
        var panel = Box(board, "Poster", new Vector3(0f, 1.1f, 0f), new Vector3(1.7f, 0.9f, 0.06f), posters[0]);
        var renderer = panel.GetComponent<MeshRenderer>()!;

        var zone = Node(board, "SeeThroughZone", new Vector3(0f, 1f, (ZoneNear + ZoneFar) * 0.5f - at.Z));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, ZoneFar - ZoneNear);
        box.IsTrigger = true;
        var trigger = zone.AddComponent<TransparentRoadItemTriggerBillboardAds>();
        trigger._renderer = renderer;
        trigger.SetMaterials(posters[0], seeThrough[0]);

        var ads = board.AddComponent<SetAdsMaterials>();
        ads._normal = posters;
        ads._transparent = seeThrough;
        ads._renderer = renderer;
        ads._transpTrigger = trigger;
        return board;
    }

    /// <summary>
    /// A tuft of a verge tagged "Grass", so a rock or post scattered onto it clears it. Its collider is a trigger:
    /// the verges reach into the walkable band (up to z 16 at the back), and a prop must never stop the hero.
    /// </summary>
    public static GameObject Tuft(GameObject parent, Vector3 at, float size, Material m)
    {
        var tuft = Cone(parent, "Tuft", at, size, size * 0.9f, m);
        tuft.Tag = "Grass";
        tuft.AddComponent<BoxCollider>().IsTrigger = true;
        return tuft;
    }

    /// <summary>A trigger box for a prop that others clear or that clears others; it never blocks anybody.</summary>
    public static BoxCollider Zone(GameObject prop)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A solid prop of the verge that clears what was scattered into it (its trigger does the looking).</summary>
    public static T Clearing<T>(GameObject prop) where T : ContactCleanUp, new()
    {
        if (prop.GetComponent<Collider>() == null) prop.AddComponent<BoxCollider>().IsTrigger = true;
        return prop.AddComponent<T>();
    }
}
