using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Platform.UI;

/// <summary>
/// Text in its rectangle: one typeface, white with a dark outline by default so it reads on any backdrop.
/// With a LocalizationKey the text comes from the current language each frame.
/// </summary>
public sealed class Label : Graphic
{
    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>When set, the text shown is Localization.Get(key) in the current language.</summary>
    public string? LocalizationKey { get; set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public TextStyle Style { get; set; } = TextStyle.Outline;

    /// <summary>Breaks lines between words to fit the rectangle's width (explicit line breaks always count).</summary>
    public bool Wrap { get; set; }

    public Color OutlineColor { get; set; } = new(0.05f, 0.05f, 0.08f, 0.9f);

    /// <summary>The text as it will show: localized when a key is set.</summary>
    public string ShownText => string.IsNullOrEmpty(LocalizationKey) ? Text ?? "" : Localization.Get(LocalizationKey);

    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        var text = ShownText;
        if (text.Length == 0) return;
        var c = Color * ctx.Tint;
        var oc = OutlineColor;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = ctx.Rect,
            Clip = ctx.Clip,
            Color = c.WithAlpha(c.A * ctx.Alpha),
            Text = text,
            FontSize = FontSize * ctx.Scale.Y,
            Alignment = Alignment,
            Style = Style,
            Wrap = Wrap,
            OutlineColor = oc.WithAlpha(oc.A * ctx.Alpha),
        });
    }
}
