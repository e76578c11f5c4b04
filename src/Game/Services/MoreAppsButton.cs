using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;

namespace Roadblade.Game.Services;

/// <summary>
/// A button promoting the maker's other games. Hidden during the first three starts of its screen in a launch
/// and while the last played zone is the first, unless forced; hidden too when no page is configured.
/// </summary>
public sealed class MoreAppsButton : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public int _levelLoadCounter;
        public bool IsActive;
        public MoreAppsButton? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    private static int _levelLoadCounter
    {
        get => S._levelLoadCounter;
        set => S._levelLoadCounter = value;
    }

    public static bool IsActive
    {
        get => S.IsActive;
        private set => S.IsActive = value;
    }
    public static MoreAppsButton? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    internal GameObject? _buttonGO;
    internal Image? _image;
    internal Sprite[] _sprites = [];
    internal bool _forceShow;

    protected override void Start()
    {
        _levelLoadCounter++;
        bool configured = !string.IsNullOrEmpty(ServicesSettings.Current.MoreAppsPage);
        if (configured && ((GameModel.LastPlayedZone > 0 && _levelLoadCounter > 3) || _forceShow))
        {
            SetButtonActive(true);
            if (_image != null && _sprites.Length > 0) _image.Sprite = _sprites[GameRandom.Range(0, _sprites.Length)];
            IsActive = true;
        }
        else
        {
            SetButtonActive(false);
            IsActive = false;
        }
        Instance = this;
    }

    public void OnPressMoreApps()
    {
        AnalyticsIntegration.LogEvent("OnPressMoreApps");
        string page = ServicesSettings.Current.MoreAppsPage;
        if (!string.IsNullOrEmpty(page)) AppServices.OpenUrl(page);
    }

    public void SetButtonActive(bool active)
    {
        if (_buttonGO != null) _buttonGO.SetActive(active);
    }

    internal static void ResetLaunch()
    {
        _levelLoadCounter = 0;
        IsActive = false;
        Instance = null;
    }
}
