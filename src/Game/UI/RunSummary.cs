using System.Globalization;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;
using Roadblade.Game.UI.Tracker;

namespace Roadblade.Game.UI;

/// <summary>
/// The run's story under the mission-complete list: its kills, gold and time, and the stars of this location out
/// of three. Filled each time the screen shows, after the gate's check has written the stars.
/// </summary>
public sealed class RunSummary : Behaviour
{
    public Label? _stats;
    public Label? _starsCaption;
    public Image?[] _stars = [];
    public Sprite? _starOn, _starOff;

    protected override void OnEnable()
    {
        if (_stats != null) _stats.Text = StatsText();
        var location = GameModel.LocationInfo;
        int earned = location == null ? 0 : location.GetStarsCount();
        if (_starsCaption != null)
            _starsCaption.Text = Localization.Get("HUD_RUN_LOCATION_STARS") + "  " + Num(earned) + " / 3";
        for (int i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            if (star != null) star.Sprite = i < earned ? _starOn : _starOff;
        }
    }

    /// <summary>"Kills 48    Gold 1.25 KG    Time 03:12" in the player's language.</summary>
    public static string StatsText()
    {
        int kills = 0;
        var counts = GameModel.KilledEnemiesCount;
        if (counts != null) foreach (var n in counts.Values) kills += n;
        string gold = GameUI.GoldText(GameModel.CollectedGoldInGame, Localization.Get("KG"));
        string time = ObjectiveIcon.Countdown(GameModel.GameTime);
        return Localization.Get("HUD_RUN_KILLS") + " " + Num(kills) + "    " + Localization.Get("HUD_RUN_GOLD") + " " + gold
            + "    " + Localization.Get("HUD_RUN_TIME") + " " + time;
    }

    /// <summary>What the screen shows, for tests.</summary>
    public string ShownText => (_stats != null ? _stats.Text : "") + "\n" + (_starsCaption != null ? _starsCaption.Text : "");

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
