using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI;

/// <summary>
/// A strip near the bottom of whatever screen is up, telling the player what happened to the saved game: that it
/// was damaged at launch (what was kept, and where the damaged file went), and, while writes fail (a full disk),
/// that progress is kept in memory and saving is tried again; then that it was saved again. A click closes it.
/// </summary>
public sealed class StoreNotices : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public PreferenceStore? _loadNoticeShownFor;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string ObjectName = "StoreNotices";

    /// <summary>Seconds of real time the launch notice stays, and the "saved again" line.</summary>
    public const float LoadNoticeSeconds = 20f;
    public const float SavedAgainSeconds = 5f;

    // The launch notice is for the first screen of the process only, not every engine a host starts.
    private static PreferenceStore? _loadNoticeShownFor
    {
        get => S._loadNoticeShownFor;
        set => S._loadNoticeShownFor = value;
    }

    private GameObject _strip = null!;
    private Label _label = null!;
    private string? _loadNotice;
    private float _loadLeft;
    private bool _failing;
    private float _savedAgainLeft;
    private bool _closed;
    // The failure's sentence, made again only when the reason changes: the strip is checked every frame.
    private string? _failureFor;
    private string _failureText = "";

    /// <summary>The text shown now; empty when the strip is hidden.</summary>
    public string Text => _strip.ActiveSelf ? _label.Text : "";

    /// <summary>Puts the watcher up for this engine (once); it stays across scene loads.</summary>
    public static StoreNotices Attach()
    {
        var existing = GameObject.Find(ObjectName);
        if (existing != null)
        {
            var already = existing.GetComponent<StoreNotices>();
            if (already != null) return already;
        }
        var root = new GameObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1001;
        root.AddComponent<UiRect>().Stretch();
        DontDestroyOnLoad(root);

        var strip = new GameObject("Strip");
        strip.Placement.SetParent(root.Placement, false);
        strip.AddComponent<UiRect>().Set(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1180f, 64f));
        var back = strip.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.08f, 0.06f, 0.94f);
        back.CornerRadius = 10f;
        back.BorderWidth = 2f;

        var text = new GameObject("Text");
        text.Placement.SetParent(strip.Placement, false);
        text.AddComponent<UiRect>().Stretch(8f);
        var label = text.AddComponent<Label>();
        label.FontSize = 18f;
        label.Wrap = true;
        label.RaycastTarget = false;

        var notices = root.AddComponent<StoreNotices>();
        notices._strip = strip;
        notices._label = label;
        strip.AddComponent<Button>().OnClick.AddListener(notices.Close);
        var store = Preferences.Current;
        if (store.LoadNotice != null && !ReferenceEquals(_loadNoticeShownFor, store))
        {
            _loadNoticeShownFor = store;
            notices._loadNotice = store.LoadNotice;
            notices._loadLeft = LoadNoticeSeconds;
        }
        notices.Refresh();
        return notices;
    }

    protected override void Update()
    {
        float dt = GameTime.UnscaledDeltaTime;
        _loadLeft = MathF.Max(0f, _loadLeft - dt);
        _savedAgainLeft = MathF.Max(0f, _savedAgainLeft - dt);
        Refresh();
    }

    private void Refresh()
    {
        string? problem = Preferences.Current.SaveProblem;
        if (problem != null && !_failing) _closed = false;
        if (problem == null && _failing) _savedAgainLeft = SavedAgainSeconds;
        _failing = problem != null;

        if (problem != null && problem != _failureFor)
        {
            _failureFor = problem;
            _failureText = $"Progress could not be saved ({problem}). It is kept while the game runs, and saving is tried again.";
        }
        string? shown = problem != null
            ? _failureText
            : _savedAgainLeft > 0f ? "Progress is saved again."
            : _loadLeft > 0f ? _loadNotice
            : null;
        bool visible = shown != null && !_closed;
        if (visible && _label.Text != shown)
        {
            _label.Text = shown!;
            // The log keeps what the player was shown.
            Roadblade.Platform.Log.Info($"notice: {shown}");
        }
        if (_strip.ActiveSelf != visible) _strip.SetActive(visible);
    }

    /// <summary>Hides what is shown now; a new save failure shows again.</summary>
    public void Close()
    {
        _closed = true;
        _loadLeft = 0f;
        _savedAgainLeft = 0f;
        Refresh();
    }
}
