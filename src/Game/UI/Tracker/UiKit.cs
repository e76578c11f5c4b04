using System.Numerics;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// Builders for the screens' widgets in our look: rounded dark panels with a thin light border, white outlined
/// text, coloured buttons with a label. Positions are canvas units from the given anchor of the parent, y down.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.86f);
    public static readonly Color Gold = Color.FromHex(0xE8B838);
    public static readonly Color Go = Color.FromHex(0xE07A1F);
    public static readonly Color Equip = Color.FromHex(0x3E9E4F);
    public static readonly Color Steel = Color.FromHex(0x41607E);
    public static readonly Color Muted = new(0.22f, 0.24f, 0.3f, 0.92f);

    public static Vector2 TopLeft => new(0f, 0f);
    public static Vector2 Top => new(0.5f, 0f);
    public static Vector2 TopRight => new(1f, 0f);
    public static Vector2 Left => new(0f, 0.5f);
    public static Vector2 Middle => new(0.5f, 0.5f);
    public static Vector2 Right => new(1f, 0.5f);
    public static Vector2 BottomLeft => new(0f, 1f);
    public static Vector2 Bottom => new(0.5f, 1f);
    public static Vector2 BottomRight => new(1f, 1f);

    public static Canvas MakeCanvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    /// <summary>An empty rectangle pinned at an anchor of the parent (the pivot is the anchor unless given).</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.AddComponent<UiRect>().Set(anchor, position, size, pivot ?? anchor);
        return go;
    }

    /// <summary>A rectangle that fills the parent.</summary>
    public static GameObject Fill(GameObject parent, string name, float inset = 0f)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.AddComponent<UiRect>().Stretch(inset);
        return go;
    }

    public static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        string text = "", TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float radius = 14f, float border = 2f)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.BorderWidth = border;
        return image;
    }

    public static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? spritePath)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        if (spritePath != null) image.SetSprite(spritePath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A coloured rounded button with a centred label; its Label is the button object's child "Label".</summary>
    public static Button MakeButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string text, float fontSize = 28f, Key shortcut = Key.None)
    {
        var back = Panel(parent, name, anchor, position, size, color, MathF.Min(size.Y * 0.32f, 18f), 2f);
        var button = back.GameObject.AddComponent<Button>();
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        if (shortcut != Key.None) button.Shortcut = shortcut;
        Text(back.GameObject, "Label", Middle, Vector2.Zero, size - new Vector2(12f, 4f), fontSize, text);
        return button;
    }

    /// <summary>The label a button made by <see cref="MakeButton"/> carries.</summary>
    public static Label? LabelOf(Button button)
    {
        var child = button.Placement.Find("Label");
        return child == null ? null : child.GameObject.GetComponent<Label>();
    }

    /// <summary>
    /// A full-screen black fade on a canvas of its own, with the states "FadeInBlack" (a quick dip to black and back,
    /// for paging), "FadeBlack" (to black) and "FadeOutBlack" (from black).
    /// </summary>
    public static StateMachine MakeFade(string name = "FadeToBlack", int sortOrder = 80)
    {
        var canvas = MakeCanvas(name, sortOrder);
        var black = canvas.GameObject.AddComponent<Image>();
        black.Color = new Color(0.02f, 0.02f, 0.03f, 1f);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var machine = canvas.GameObject.AddComponent<StateMachine>();
        static void SetAlpha(GameObject go, float a)
        {
            var g = go.GetComponent<CanvasGroup>();
            if (g != null) g.Alpha = a;
        }
        machine.AddState("Idle", 0f);
        machine.AddState("FadeInBlack", 0.4f).AddFloatTrack("", [0f, 0.1f, 0.4f], [0f, 1f, 0f], SetAlpha);
        machine.AddState("FadeBlack", 0.8f).AddFloatTrack("", [0f, 0.8f], [0f, 1f], SetAlpha);
        machine.AddState("FadeOutBlack", 0.9f).AddFloatTrack("", [0f, 0.9f], [1f, 0f], SetAlpha);
        machine.DefaultState = "Idle";
        return machine;
    }

    /// <summary>Shows the fade object and plays a state from its start.</summary>
    public static void PlayFade(StateMachine? fade, string state)
    {
        if (fade == null) return;
        fade.GameObject.SetActive(true);
        fade.Play(state);
    }
}
