using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items;

/// <summary>The shared look of broken things: charred grey, and a see-through version of it.</summary>
public class MaterialRefrences : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public MaterialRefrences? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public static MaterialRefrences? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    /// <summary>Used when no scene carries a <see cref="MaterialRefrences"/>.</summary>
    public static readonly Material DefaultDestroyed = new(Color.FromHex(0x4A4542), name: "destroyed");
    public static readonly Material DefaultDestroyedTransparent = new(Color.FromHex(0x4A4542).WithAlpha(0.35f), transparent: true, name: "destroyed see-through");

    public Material MaterialDestroyed = DefaultDestroyed;
    public Material MaterialDestroyedTransparent = DefaultDestroyedTransparent;

    protected override void OnCreate() => Instance = this;

    public static Material Destroyed => Instance != null ? Instance.MaterialDestroyed : DefaultDestroyed;
    public static Material DestroyedTransparent => Instance != null ? Instance.MaterialDestroyedTransparent : DefaultDestroyedTransparent;
}
