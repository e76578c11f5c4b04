using System.Globalization;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Shop;

/// <summary>
/// The shop between the map and a run: the gold total, the four slot browsers, the dressed display character,
/// the purchase light, and leaving to the run (fight) or back to the map, each behind a fade to black.
/// </summary>
public sealed class CharacterCustomizationController : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public CharacterCustomizationController? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string SceneName = "CharacterCustomization";
    public const string UpgradeLightTemplate = "UpgradeLight";

    public static CharacterCustomizationController? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    internal StateMachine? _fadeToBlack;
    internal CharacterCustomizationButton[] _customizationButtons = [];
    internal Label? _textGoldCount;
    internal CharacterCustomizationVisuals? characterCustomizationVisuals;
    internal Placement? _upgradeLightPosition;
    internal bool _leaving;

    /// <summary>The panel behind the shop's controls, tinted by <see cref="SetCharacterCustomizationPanelBackground"/>.</summary>
    public Image? BackgroundPanel;

    public IReadOnlyList<CharacterCustomizationButton> CustomizationButtons => _customizationButtons;
    public string GoldText => _textGoldCount == null ? "" : _textGoldCount.Text;
    public CharacterCustomizationVisuals? DisplayCharacter => characterCustomizationVisuals;

    public CharacterCustomizationButton? ButtonFor(CharacterCustomizationTypes type)
    {
        foreach (var b in _customizationButtons)
            if (b.Type == type) return b;
        return null;
    }

    protected override void Start()
    {
        Audio.VolumeKeys.Ensure();
        Instance = this;
        CharacterCustomizationRegistry.Init();
        Refresh();
        RefreshCharacter();
        UiKit.PlayFade(_fadeToBlack, "FadeOutBlack");
        if (GameModel.LocationInfo == null) Engine.Current.Scenes.Load("Map");
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Cancel") && !_leaving)
        {
            // A message up is closed first; the back key leaves only from the shop itself.
            if (NotificationWindow.Instance != null && NotificationWindow.Instance.IsShown) NotificationWindow.Instance.OnButtonOk();
            else OnButtonMap();
        }
    }

    public void Refresh()
    {
        RefreshGold();
        foreach (var b in _customizationButtons) b.Init();
    }

    public void RefreshGold()
    {
        if (_textGoldCount != null) _textGoldCount.Text = GameModel.Gold.ToString("0.00", CultureInfo.InvariantCulture) + " " + Localization.Get("KG");
    }

    /// <summary>Dresses the display character in the items being browsed.</summary>
    public void RefreshCharacter()
    {
        if (characterCustomizationVisuals != null) characterCustomizationVisuals.Refresh();
    }

    public void ShowUpgradeLight()
    {
        var at = _upgradeLightPosition == null ? System.Numerics.Vector3.Zero : _upgradeLightPosition.Position;
        Templates.Create(UpgradeLightTemplate, at);
    }

    public void PlayButtonSound() => GameSounds.ShopClick();

    public void StartFadeBlack() => UiKit.PlayFade(_fadeToBlack, "FadeBlack");

    /// <summary>The fight button: on to the run behind the objective card.</summary>
    public void OnButtonPlay()
    {
        if (_leaving) return;
        _leaving = true;
        PlayButtonSound();
        StartFadeBlack();
        Invoke(nameof(CreateObjectivesUI), 0.4f);
        Invoke(nameof(LoadGameScene), 1f);
    }

    /// <summary>The back button (and the back key): to the map.</summary>
    public void OnButtonMap()
    {
        if (_leaving) return;
        _leaving = true;
        PlayButtonSound();
        StartFadeBlack();
        Invoke(nameof(LoadMapScene), 1f);
    }

    public void CreateObjectivesUI() => Templates.Create(FullScreenObjectiveUI.TemplatePath, new System.Numerics.Vector3(100f, 100f, 100f));

    public void LoadGameScene() => Engine.Current.Scenes.Load("Game");

    public void LoadMapScene() => Engine.Current.Scenes.Load("Map");

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
