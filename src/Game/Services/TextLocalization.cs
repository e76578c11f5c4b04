using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Services;

/// <summary>Fills a label with the text of a localization key when it starts.</summary>
public sealed class TextLocalization : Behaviour
{
    internal Label? _label;
    internal string _langText = "";

    /// <summary>Sets the label and key from code (the builders' way of doing what a scene file would).</summary>
    public void Configure(Label label, string key)
    {
        _label = label;
        _langText = key;
    }

    protected override void Start()
    {
        if (_label != null) _label.Text = Localization.Get(_langText);
    }
}
