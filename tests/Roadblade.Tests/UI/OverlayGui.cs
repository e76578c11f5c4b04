using Roadblade.Platform.UI;

namespace Roadblade.Tests.UI;

/// <summary>An overlay with one button and a label, counting its clicks.</summary>
internal sealed class OverlayGui : GuiBehaviour
{
    public int Clicks;
    public bool ButtonEnabled = true;

    protected override void OnGui()
    {
        Gui.Label(new ScreenRect(10, 10, 300, 30), "Clicks " + Clicks);
        Gui.Enabled = ButtonEnabled;
        if (Gui.Button(new ScreenRect(100, 100, 200, 60), "Retry")) Clicks++;
    }
}
