using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>The on-screen controls for touch screens: the stick's axes, and a builder for a ready-made stick.</summary>
public static class TouchKit
{
    /// <summary>"Horizontal" or "Vertical" from the on-screen sticks, in [-1, 1]; 0 when none is held. Unknown names log once.</summary>
    public static float GetAxis(string name)
    {
        int axis = name switch { "Horizontal" => 0, "Vertical" => 1, _ => -1 };
        if (axis < 0)
        {
            Log.WarningOnce("touch-axis:" + name, $"no touch axis named \"{name}\"; it reads 0 (axes: Horizontal, Vertical)");
            return 0f;
        }
        return Engine.Current.Ui.StickAxis(axis);
    }

    /// <summary>
    /// Builds a stick under a canvas (or any UI parent): a round translucent base with a thin light border and a
    /// knob, pinned to an anchor of the parent. Sizes in canvas units.
    /// </summary>
    public static TouchStick CreateStick(Placement parent, Vector2 anchor, Vector2 position, float baseSize = 220f, float knobSize = 96f)
    {
        var root = new GameObject("TouchStick") { Tag = "Joystick" };
        root.Placement.SetParent(parent, worldPositionStays: false);
        root.AddComponent<UiRect>().Set(anchor, position, new Vector2(baseSize), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.28f);
        back.CornerRadius = baseSize * 0.5f;
        back.BorderWidth = 2f;
        var stick = root.AddComponent<TouchStick>();
        stick.Radius = (baseSize - knobSize) * 0.5f + knobSize * 0.25f;
        stick.HighlightedColor = Color.White;

        var knob = new GameObject("SpriteJoystick");
        knob.Placement.SetParent(root.Placement, worldPositionStays: false);
        stick.Knob = knob.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knobSize));
        var face = knob.AddComponent<Image>();
        face.Color = new Color(1f, 1f, 1f, 0.75f);
        face.CornerRadius = knobSize * 0.5f;
        face.BorderWidth = 2f;
        face.RaycastTarget = false;
        return stick;
    }
}
