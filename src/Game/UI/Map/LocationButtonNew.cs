/*
 * Keeps one location's button on the map in step with the lock state held by
 * LocationMissionRegistry. Start fetches the shared MapScreenController and runs Init, which reads
 * the state and hands it to SetLocationLocked to hide the button or fill its objective icons.
 * OnPress passes the zone and location indices to the controller.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>A simpler location button: it always shows the plain objective icons and reports a classic press.</summary>
public sealed class LocationButtonNew : Behaviour
{
    internal MapScreenController? _mapScreenController;
    internal int _locationIndex;
    internal int _zoneIndex;
    internal Image? _squareImage;
    internal GameObject? _lockImage;
    internal GameObject? _stars;
    internal bool _isLocked = true;
    internal Sprite? _starFull;
    internal Sprite? _starEmpty;
    internal Image[] _missionStars = [];

    public bool IsLocked => _isLocked;

    protected override void Start()
    {
        _mapScreenController = MapScreenController.Instance;
        Init();
    }

    public void Init()
    {
        _isLocked = LocationMissionRegistry.GetIsLocationLocked(_zoneIndex, _locationIndex);
        SetLocationLocked(_isLocked);
    }

    public void SetLocationLocked(bool isLocked)
    {
        // Both overlays go off first, so a locked location hides everything and an unlocked one
        // turns only the stars back on.
        if (_lockImage != null) _lockImage.SetActive(false);
        if (_stars != null) _stars.SetActive(false);
        if (isLocked)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_stars != null) _stars.SetActive(true);
        var location = LocationMissionRegistry.GetLocationInfo(_zoneIndex, _locationIndex);
        if (location == null) return;
        // The shorter of the two lists sets the count: three images and two objectives fill two,
        // leaving the third image as it was.
        for (int i = 0; i < _missionStars.Length && i < location.MissionObjectivesList.Count; i++)
            _missionStars[i].SetSprite(ObjectiveIconArt.IconsPath + location.MissionObjectivesList[i].ObjectiveType);
    }

    public void OnPress()
    {
        if (LocationMissionRegistry.IsZoneLocked(_zoneIndex)) return;
        var controller = _mapScreenController != null ? _mapScreenController : MapScreenController.Instance;
        if (controller != null) controller.OnPressLocationButton(_zoneIndex, _locationIndex);
    }
}
