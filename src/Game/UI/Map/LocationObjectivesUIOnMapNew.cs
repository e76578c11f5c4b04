/*
 * Shows one objective of a location, picked by its index in MissionObjectivesList: SetObjectives
 * sets icon, check box and sentence, then calls Appear.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>The per-objective panel: the chosen objective's icon, sentence and a check box that is ticked once it is met.</summary>
public sealed class LocationObjectivesUIOnMapNew : ObjectivesPanelBase
{
    internal Sprite? _checkmarkOnSprite;
    internal Sprite? _checkmarkOffSprite;
    internal Image? _checkbox;
    internal Image? _objectiveIcon;

    /// <summary>
    /// Read back from the sprite itself rather than a stored flag; the null test keeps an empty box
    /// from matching an unset _checkmarkOnSprite.
    /// </summary>
    public bool IsChecked => _checkbox != null && _checkbox.Sprite != null && ReferenceEquals(_checkbox.Sprite, _checkmarkOnSprite);
    public Sprite? IconSprite => _objectiveIcon == null ? null : _objectiveIcon.Sprite;

    public void SetObjectives(LocationInfo locationInfo, int index)
    {
        // The same index picks both the objective and its completion state, and must lie within
        // the list.
        var objective = locationInfo.MissionObjectivesList[index];
        if (_objectiveIcon != null) _objectiveIcon.SetSprite(ObjectiveIconArt.IconsPath + objective.ObjectiveType);
        if (_objectivesUI != null) _objectivesUI.SetActive(true);
        if (_needMoreStarsUI != null) _needMoreStarsUI.SetActive(false);
        if (_checkbox != null) _checkbox.Sprite = locationInfo.IsObjectiveComplete(index) ? _checkmarkOnSprite : _checkmarkOffSprite;
        if (_objectivesText != null) _objectivesText.Text = LocationMissionRegistry.GetObjectiveText(objective);
        Appear();
    }
}
