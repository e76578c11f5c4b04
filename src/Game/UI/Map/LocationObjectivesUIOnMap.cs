/*
 * Fills the panel with a location's objectives: star sprites from IsObjectiveComplete, then three
 * lines of text, and last Appear.
 */
using Roadblade.Game.Campaign;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>The classic panel: all three objectives of a location with their stars.</summary>
public sealed class LocationObjectivesUIOnMap : ObjectivesPanelBase
{
    internal Sprite? _starOn;
    internal Sprite? _starOff;
    internal Image[] _stars = [];

    public void SetObjectives(LocationInfo locationInfo)
    {
        if (_objectivesUI != null) _objectivesUI.SetActive(true);
        if (_needMoreStarsUI != null) _needMoreStarsUI.SetActive(false);
        // Star i shows objective i, so the images must be in objective order.
        for (int i = 0; i < _stars.Length; i++)
            _stars[i].Sprite = locationInfo.IsObjectiveComplete(i) ? _starOn : _starOff;
        // Indices 0 to 2 are read without a count check, so the list must hold at least three
        // objectives whenever the text field is set.
        var objectives = locationInfo.MissionObjectivesList;
        if (_objectivesText != null)
            _objectivesText.Text = LocationMissionRegistry.GetObjectiveText(objectives[0]) + "\n"
                + LocationMissionRegistry.GetObjectiveText(objectives[1]) + "\n"
                + LocationMissionRegistry.GetObjectiveText(objectives[2]);
        Appear();
    }

    public Image[] Stars => _stars;
    public Sprite? StarOnSprite => _starOn;
}
