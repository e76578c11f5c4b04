using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Services;

/// <summary>
/// A strip at the top of the first screen telling the player that progress will not be saved, and why.
/// It stays across scene loads for a while, then goes; a click on it closes it sooner.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveNotice";

    /// <summary>Seconds of real time the notice stays.</summary>
    public const float ShowSeconds = 15f;

    private float _shown;

    /// <summary>The notice's text, as shown.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Puts the notice up when the store in use cannot save; returns it, or null when the store saves.</summary>
    public static SaveNotice? ShowIfUnsaved()
    {
        // What happens to the saved game later (a damaged file found, writes failing) has its own strip.
        Roadblade.Game.UI.StoreNotices.Attach();
        string? notice = Preferences.Current.Notice;
        if (notice == null) return null;

        var root = new GameObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        root.AddComponent<UiRect>().Stretch();
        DontDestroyOnLoad(root);

        var strip = new GameObject("Strip");
        strip.Placement.SetParent(root.Placement, false);
        strip.AddComponent<UiRect>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1180f, 44f));
        var back = strip.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.08f, 0.06f, 0.92f);
        back.CornerRadius = 10f;
        back.BorderWidth = 2f;
        var component = root.AddComponent<SaveNotice>();
        component.Text = notice;
        strip.AddComponent<Button>().OnClick.AddListener(component.Close);

        var text = new GameObject("Text");
        text.Placement.SetParent(strip.Placement, false);
        text.AddComponent<UiRect>().Stretch(8f);
        var label = text.AddComponent<Label>();
        label.Text = notice;
        label.FontSize = 20f;
        label.RaycastTarget = false;
        return component;
    }

    protected override void Update()
    {
        _shown += GameTime.UnscaledDeltaTime;
        if (_shown >= ShowSeconds) Close();
    }

    public void Close() => Destroy(GameObject);
}
