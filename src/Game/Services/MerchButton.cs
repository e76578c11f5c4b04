using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;

namespace Roadblade.Game.Services;

/// <summary>
/// A button showing one merchandise picture and opening the page that belongs to it. The same start rule as
/// the more-apps button, with its own counter; hidden when no pages are configured.
/// </summary>
public sealed class MerchButton : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public int _levelLoadCounter;
        public bool IsActive;
        public MerchButton? Instance;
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
    public static MerchButton? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    internal GameObject? _buttonGO;
    internal Image? _image;
    internal Sprite[] _sprites = [];
    internal string[] _storeLinks = [];
    internal bool _forceShow;

    /// <summary>The picture and page pair shown.</summary>
    public int index;

    protected override void Start()
    {
        _levelLoadCounter++;
        int pairs = Math.Min(_sprites.Length, _storeLinks.Length);
        if (pairs > 0 && ((GameModel.LastPlayedZone > 0 && _levelLoadCounter > 3) || _forceShow))
        {
            SetButtonActive(true);
            index = GameRandom.Range(0, pairs);
            if (_image != null) _image.Sprite = _sprites[index];
            IsActive = true;
        }
        else
        {
            SetButtonActive(false);
            IsActive = false;
        }
        Instance = this;
    }

    public void OnPressMerch()
    {
        if (index >= 0 && index < _storeLinks.Length && !string.IsNullOrEmpty(_storeLinks[index]))
            AppServices.OpenUrl(_storeLinks[index]);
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
