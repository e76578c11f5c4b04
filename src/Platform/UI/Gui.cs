using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>
/// Immediate-mode overlay drawing for <see cref="GuiBehaviour.OnGui"/>. Rectangles are in units of a 720-high screen
/// (y down, like a canvas that follows the height), so an overlay keeps its size on any window. A Button is
/// clicked when a press that began inside it is released inside it this frame; canvases do not block it.
/// </summary>
public static class Gui
{
    [ThreadStatic] private static UiSystem? _active;
    [ThreadStatic] private static Color _color;
    [ThreadStatic] private static bool _disabled;

    /// <summary>The screen height the rectangles are measured against.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Multiplies the colour of everything drawn after it is set (reset to white each frame).</summary>
    public static Color Color { get => _color; set => _color = value; }

    /// <summary>When false, buttons draw greyed and never report a click (reset to true each frame).</summary>
    public static bool Enabled { get => !_disabled; set => _disabled = !value; }

    /// <summary>The screen in Gui units (width follows the window's shape, height is 720).</summary>
    public static Vector2 ScreenSize => Active.ScreenSize / Active.GuiScale;

    private static UiSystem Active => _active ?? throw new InvalidOperationException("Gui calls belong inside a GuiBehaviour's OnGui");

    internal static void Begin(UiSystem ui)
    {
        _active = ui;
        Color = Color.White;
        Enabled = true;
    }

    internal static void End() => _active = null;

    /// <summary>Text in a rectangle: white with a dark outline, as all our text.</summary>
    public static void Label(ScreenRect rect, string text, float fontSize = 24f, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        var ui = Active;
        if (string.IsNullOrEmpty(text)) return;
        ui.GuiCommand(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = ui.ToScreen(rect),
            Color = Color,
            Text = text,
            FontSize = fontSize * ui.GuiScale,
            Alignment = alignment,
            Style = TextStyle.Outline,
            OutlineColor = new Color(0.05f, 0.05f, 0.08f, 0.9f * Color.A),
        });
    }

    /// <summary>A filled rounded panel with a thin light border.</summary>
    public static void Box(ScreenRect rect, Color fill, float cornerRadius = 8f)
    {
        var ui = Active;
        ui.GuiCommand(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = ui.ToScreen(rect),
            Color = fill * Color,
            CornerRadius = cornerRadius * ui.GuiScale,
            BorderWidth = MathF.Max(1f, 1.5f * ui.GuiScale),
            BorderColor = new Color(1f, 1f, 1f, 0.8f * Color.A),
        });
    }

    public static void DrawSprite(ScreenRect rect, Sprite? sprite)
    {
        if (sprite == null) return;
        var ui = Active;
        ui.GuiCommand(new UiDrawCommand { Kind = UiDrawKind.Sprite, Rect = ui.ToScreen(rect), Color = Color, Sprite = sprite, FillAmount = 1f });
    }

    /// <summary>A button; true on the frame it is clicked.</summary>
    public static bool Button(ScreenRect rect, string text, float fontSize = 24f)
    {
        var ui = Active;
        var screen = ui.ToScreen(rect);
        bool hot = Enabled && ui.PointerHeldIn(screen);
        var fill = !Enabled ? new Color(0.2f, 0.2f, 0.22f, 0.5f) : hot ? new Color(0.1f, 0.1f, 0.14f, 0.9f) : new Color(0.16f, 0.16f, 0.2f, 0.8f);
        Box(rect, fill, 10f);
        Label(rect, text, fontSize, TextAlignment.MiddleCenter);
        return Enabled && ui.ClickedIn(screen);
    }
}
