using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Tracker;

/// <summary>
/// The full-screen objective card shown over a scene change into a run: the objective's icon and sentence, with a
/// grey band outside zone 0. It outlives the scene that made it, holds a moment in the run's first frames, then
/// fades and removes itself.
/// </summary>
public sealed class FullScreenObjectiveUI : Behaviour
{
    public const string TemplatePath = "FullScreenObjectiveUI";

    /// <summary>Seconds the card stays in the new scene before it starts to fade, and the fade's length (real time).</summary>
    public const float HoldInNextScene = 1.2f;
    public const float FadeTime = 0.5f;

    /// <summary>Seconds the dark backdrop takes to clear in the new scene, so the run's opening shows round the card.</summary>
    public const float BackdropFadeTime = 0.35f;

    internal Image? _objectiveIcon;
    internal Label? _objectiveText;
    internal GameObject? _greyBar;
    internal MissionObjective? _objective;
    internal CanvasGroup? _group;
    internal Image? _backdrop;
    internal Image? _band;

    private Scene? _bornIn;
    private float _inNextScene = -1f;
    private float _waited;

    public static void Register() => Templates.Register(TemplatePath, Build);

    private static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        root.AddComponent<UiRect>().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var back = root.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.06f, 0.09f, 1f);

        var bar = UiKit.Node(root, "GreyBar", UiKit.Middle, Vector2.Zero, new Vector2(4000f, 260f));
        var band = bar.AddComponent<Image>();
        band.Color = new Color(0.32f, 0.33f, 0.36f, 1f);

        var card = UiKit.Panel(root, "Card", UiKit.Middle, Vector2.Zero, new Vector2(760f, 330f), new Color(0.1f, 0.12f, 0.17f, 0.96f), 26f, 3f);
        var title = UiKit.Text(card.GameObject, "Title", UiKit.Top, new Vector2(0f, 22f), new Vector2(700f, 44f), 30f, "");
        title.LocalizationKey = "OBJECTIVE";
        title.Color = UiKit.Gold;
        var icon = UiKit.Picture(card.GameObject, "Icon", UiKit.Left, new Vector2(50f, 20f), new Vector2(170f, 170f), null);
        var text = UiKit.Text(card.GameObject, "Text", UiKit.Right, new Vector2(-40f, 20f), new Vector2(460f, 200f), 40f, "",
            TextAlignment.MiddleLeft);
        text.Wrap = true;

        var ui = root.AddComponent<FullScreenObjectiveUI>();
        ui._objectiveIcon = icon;
        ui._objectiveText = text;
        ui._greyBar = bar;
        ui._group = group;
        ui._backdrop = back;
        ui._band = band;
    }

    protected override void Start()
    {
        if (_greyBar != null)
        {
            _greyBar.SetActive(false);
            var zone = GameModel.LocationInfo == null ? 0 : GameModel.LocationInfo.ZoneIdentifier;
            if (zone is 1 or 2 or 3) _greyBar.SetActive(true);
        }
        var location = GameModel.LocationInfo;
        if (location != null)
        {
            _objective = location.CurrentMissionObjective;
            if (_objectiveIcon != null) _objectiveIcon.SetSprite(ObjectiveIconArt.IconsPath + _objective.ObjectiveType);
            if (_objectiveText != null) _objectiveText.Text = LocationMissionRegistry.GetObjectiveText(_objective);
        }
        DontDestroyOnLoad(GameObject);
        _bornIn = Engine.Current.Scenes.ActiveScene;
    }

    protected override void Update()
    {
        var active = Engine.Current.Scenes.ActiveScene;
        if (_inNextScene < 0f)
        {
            _waited += Engine.Current.Time.UnscaledDeltaTime;
            // A scene change that never comes (an unknown scene) must not leave the card up for ever.
            if (ReferenceEquals(active, _bornIn) && _waited < 4f) return;
            _inNextScene = 0f;
        }
        // Real time: the run may hold its clock while it opens.
        _inNextScene += Engine.Current.Time.UnscaledDeltaTime;
        float clear = 1f - Math.Clamp(_inNextScene / BackdropFadeTime, 0f, 1f);
        if (_backdrop != null) _backdrop.Color = _backdrop.Color.WithAlpha(clear);
        if (_band != null) _band.Color = _band.Color.WithAlpha(clear);
        float fade = (_inNextScene - HoldInNextScene) / FadeTime;
        if (_group != null) _group.Alpha = 1f - Math.Clamp(fade, 0f, 1f);
        if (fade >= 1f) Destroy(GameObject);
    }
}
