using System.Globalization;
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>What both objective panels of the map share: the two views, the need-more-stars text and the animation.</summary>
public abstract class ObjectivesPanelBase : Behaviour
{
    public const string AppearState = "ObjectivesUIAppear";
    public const string CloseState = "ObjectivesUIClose";

    internal Label? _objectivesText;
    internal StateMachine? _UIAnimator;
    internal GameObject? _objectivesUI;
    internal GameObject? _needMoreStarsUI;
    internal Label? _needMoreStarsText;

    /// <summary>The start-mission button inside the objectives view.</summary>
    internal Button? _startButton;

    /// <summary>True between an appear and the next close.</summary>
    public bool IsOpen { get; private set; }

    public string ObjectivesText => _objectivesText == null ? "" : _objectivesText.Text;
    public string NeedMoreStarsText => _needMoreStarsText == null ? "" : _needMoreStarsText.Text;
    public bool ShowsObjectives => _objectivesUI != null && _objectivesUI.ActiveSelf;
    public bool ShowsNeedMoreStars => _needMoreStarsUI != null && _needMoreStarsUI.ActiveSelf;
    public Button? StartButton => _startButton;

    /// <summary>Tells how many more stars of its zone a locked location needs.</summary>
    public void SetNeedMoreStars(LocationInfo locationInfo, int activeZone)
    {
        if (_objectivesUI != null) _objectivesUI.SetActive(false);
        if (_needMoreStarsUI != null) _needMoreStarsUI.SetActive(true);
        int n = locationInfo.StarsToUnlock - LocationMissionRegistry.GetStarsCount(activeZone);
        string count = n.ToString(CultureInfo.InvariantCulture);
        if (_needMoreStarsText != null)
            _needMoreStarsText.Text = (n > 1 ? "Need " + count + " more stars to" : "Need " + count + " more star to") + "\n" + "Unlock";
        Appear();
    }

    public void CloseObjectives()
    {
        // A panel that is not up stays hidden: the fade out starts from full, and would flash it (the map's
        // first frames, every zone page).
        bool wasOpen = IsOpen;
        IsOpen = false;
        if (_UIAnimator != null && wasOpen) _UIAnimator.Play(CloseState);
    }

    protected void Appear()
    {
        IsOpen = true;
        if (_UIAnimator != null) _UIAnimator.Play(AppearState);
    }

    /// <summary>The panel's two states: a quick rise and fade in, and a fade out that leaves it untouchable.</summary>
    internal static StateMachine AddAnimator(GameObject panel)
    {
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var machine = panel.AddComponent<StateMachine>();
        static void SetAlpha(GameObject go, float a)
        {
            var g = go.GetComponent<CanvasGroup>();
            if (g != null) g.Alpha = a;
        }
        machine.AddState("Hidden", 0f).AddFloatTrack("", [0f], [0f], SetAlpha);
        machine.AddState(AppearState, 0.25f)
            .AddFloatTrack("", [0f, 0.2f], [0f, 1f], SetAlpha)
            .AddScaleTrack("", [0f, 0.25f], [new Vector3(0.92f, 0.92f, 1f), Vector3.One]);
        machine.AddState(CloseState, 0.15f).AddFloatTrack("", [0f, 0.15f], [1f, 0f], SetAlpha);
        machine.DefaultState = "Hidden";
        return machine;
    }
}
