/*
 * Fills the objectives label and the star images in one of two ways, chosen by GameModel.NewUI.
 * When it is off, the first three objectives are listed in order and each star shows the state of
 * its own index. When it is on, the active objective comes first, followed by completed ones not
 * yet shown, which are then recorded in GameModel. A second call can therefore list fewer lines
 * than the first.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;

namespace Roadblade.Game.UI;

/// <summary>The end-of-run objective list with its stars, rebuilt each time it is shown.</summary>
public class LocationObjectivesInGame : Behaviour
{
    public bool _gameFinishedUI;
    public Sprite? _starOn;
    public Sprite? _starOff;
    public Image?[] _stars = [];
    public Label? _objectivesText;

    protected override void OnEnable()
    {
        var location = GameModel.LocationInfo;
        if (location != null) SetObjectives(location);
    }

    public void SetObjectives(LocationInfo locationInfo)
    {
        var objectives = locationInfo.MissionObjectivesList;
        if (!GameModel.NewUI)
        {
            var lines = new List<string>();
            for (int i = 0; i < 3 && i < objectives.Count; i++) lines.Add(LocationMissionRegistry.GetObjectiveText(objectives[i]));
            SetText(string.Join("\n", lines));
            for (int i = 0; i < _stars.Length; i++)
                SetStar(i, locationInfo.IsObjectiveComplete(i) ? _starOn : _starOff, true);
            return;
        }

        int active = GameModel.ActiveObjectiveIndex;
        int zone = locationInfo.ZoneIdentifier, location = locationInfo.LocationIdentifier;
        string text = active >= 0 && active < objectives.Count ? LocationMissionRegistry.GetObjectiveText(objectives[active]) + "\n" : "";
        SetStar(0, locationInfo.IsObjectiveComplete(active) ? _starOn : _starOff, true);
        // Hides stars left on by an earlier call; the loop below turns back on those it needs.
        for (int i = 1; i < _stars.Length; i++) SetStar(i, null, false);
        GameModel.SetObjectiveCompleteShown(zone, location, active);

        int slot = 1;
        for (int i = 0; i < 3 && i < objectives.Count; i++)
        {
            // With objective 1 active and 0 and 2 newly complete, the text runs 1, 0, 2 and slots
            // 1 and 2 light up; the next call lists only 1.
            if (i == active || !locationInfo.IsObjectiveComplete(i) || GameModel.IsObjectiveCompleteShown(zone, location, i)) continue;
            SetStar(slot, _starOn, true);
            text += LocationMissionRegistry.GetObjectiveText(objectives[i]) + "\n";
            GameModel.SetObjectiveCompleteShown(zone, location, i);
            slot++;
        }
        SetText(text);
    }

    private void SetText(string text)
    {
        if (_objectivesText != null) _objectivesText.Text = text;
    }

    private void SetStar(int index, Sprite? sprite, bool shown)
    {
        // A slot beyond the images is ignored, while its text line still appears.
        if (index < 0 || index >= _stars.Length) return;
        var star = _stars[index];
        if (star == null) return;
        // A null sprite keeps the current picture, so a call that only hides can pass null.
        if (sprite != null) star.Sprite = sprite;
        star.GameObject.SetActive(shown);
    }

    /// <summary>The list as shown, for tests and the autoplay report.</summary>
    public string ShownText => _objectivesText != null ? _objectivesText.Text : "";
}
