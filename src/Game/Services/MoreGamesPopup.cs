using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Services;

/// <summary>The cross-promotion pop-up: two of the maker's games and a close button.</summary>
public sealed class MoreGamesPopup : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public MoreGamesPopup? Instance;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public static MoreGamesPopup? Instance
    {
        get => S.Instance;
        private set => S.Instance = value;
    }

    internal GameObject? _ui;

    protected override void Start() => Instance = this;

    public void ActivatePopup()
    {
        if (_ui != null) _ui.SetActive(true);
    }

    public void OnButton1() => Promote(0);
    public void OnButton2() => Promote(1);

    public void OnButtonClose()
    {
        if (_ui != null) _ui.SetActive(false);
    }

    private static PromotedGame? Game(int slot)
    {
        var games = ServicesSettings.Current.MoreGames;
        return slot < games.Count ? games[slot] : null;
    }

    /// <summary>The title shown on a slot's button; empty when the slot has no game.</summary>
    public static string TitleOf(int slot)
    {
        var game = Game(slot);
        return game == null ? "" : game.Title;
    }

    private void Promote(int slot)
    {
        var game = Game(slot);
        if (game != null)
        {
            AnalyticsIntegration.LogEvent("MORE APPS " + game.Title);
            AppServices.OpenUrl(game.Page);
        }
        OnButtonClose();
    }

    internal static void ResetLaunch() => Instance = null;
}
