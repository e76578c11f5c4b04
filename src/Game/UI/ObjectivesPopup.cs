/*
 * Fills the objective pop-up once, in Start: the current location from GameModel gives the mission
 * objective, LocationMissionRegistry turns it into the sentence, and its type completes the icon's
 * path.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.UI.Tracker;

namespace Roadblade.Game.UI;

/// <summary>A pop-up with the run's objective: its icon and its sentence.</summary>
public class ObjectivesPopup : Behaviour
{
    public Label? _objectiveText;
    public MissionObjective? _objective;
    public GameObject? _popup;
    public Image? _objectiveIcon;

    protected override void Start()
    {
        if (_popup != null) _popup.SetActive(true);
        var location = GameModel.LocationInfo;
        // Without a location the pop-up is already up, and its text and icon stay as they were.
        if (location == null) return;
        _objective = location.CurrentMissionObjective;
        if (_objectiveText != null) _objectiveText.Text = LocationMissionRegistry.GetObjectiveText(_objective);
        if (_objectiveIcon != null) _objectiveIcon.SetSprite(ObjectiveIconArt.IconsPath + _objective.ObjectiveType);
    }
}
