using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// A treasure chest on the road: a strike within reach breaks it open and it throws out a few gold items. It is no
/// road item or enemy, so no objective counts it.
/// </summary>
public sealed class ItemChest : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public readonly List<ItemChest> Live = new();
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>Chests standing in the scene, for the strikes to find without a search.</summary>
    public static List<ItemChest> Live => S.Live;

    public bool Opened;
    public Placement? Lid;
    private float _openTime;

    protected override void OnEnable()
    {
        // Chests of a scene gone without their removal step are dropped here, not kept (with their scene) for ever.
        Live.RemoveAll(c => c == null);
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    // However it went, a chest taken down leaves the list: the list outlives scenes and engines.
    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Struck: the lid flies open and gold comes out.</summary>
    public void Hit()
    {
        if (Opened) return;
        Opened = true;
        var manager = GetComponent<csItemManager>();
        if (manager == null) manager = GameObject.AddComponent<csItemManager>();
        manager.SpawnItemGold(Placement, 1);
        Destroy(GameObject, 4f);
    }

    protected override void Update()
    {
        if (!Opened || Lid == null || _openTime >= 0.25f) return;
        _openTime += GameTime.DeltaTime;
        Lid.LocalRotation = MathUtil.Euler(-110f * MathF.Min(1f, _openTime / 0.25f), 0f, 0f);
    }

    /// <summary>Strikes every unopened chest closer than the reach.</summary>
    public static void StrikeAll(Vector3 from, float reach)
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            if (i >= Live.Count) continue;
            var chest = Live[i];
            if (chest == null || chest.Opened) continue;
            if (Vector3.Distance(chest.Placement.Position, from) < reach) chest.Hit();
        }
    }
}
