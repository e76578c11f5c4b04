/*
 * Helpers that collect tagged targets into the caller's list, order them by distance and tint
 * renderers red.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Run;

/// <summary>Seam: the shared helpers the player's targeting and hit flash use, until they land.</summary>
public static partial class csCommon
{
    /// <summary>
    /// Empties the caller's list before refilling it, in no promised order; maxMonsterCount does
    /// not limit the result.
    /// </summary>
    public static void FindAllEnemiesInGame(List<Placement> allEnemies, string monsterTag, int maxMonsterCount)
    {
        allEnemies.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(monsterTag)) allEnemies.Add(go.Placement);
    }

    /// <summary>
    /// Sorts in place, nearest first; the entries and myTransform must not be null.
    /// </summary>
    public static void SortTargetsByDistance(List<Placement> allEnemies, Placement myTransform)
    {
        var from = myTransform.Position;
        allEnemies.Sort((a, b) => System.Numerics.Vector3.Distance(a.Position, from).CompareTo(System.Numerics.Vector3.Distance(b.Position, from)));
    }

    /// <summary>
    /// Skips null renderers and those without a material; nothing here restores the old colour.
    /// </summary>
    public static void SkinnedMeshBodyColorChange(MeshRenderer[] allSkinMesh)
    {
        foreach (var r in allSkinMesh)
            if (r != null && r.Material != null) r.Material.Color = Color.Red;
    }
}
