using System.Globalization;
using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// A location on a zone's map. Hidden while locked; open, it shows its three objectives: as stars in the classic
/// mode (the button itself is pressed), or as objective icons in the per-objective mode (each icon is pressed, and
/// a met objective wears the blue icon with a check mark).
/// </summary>
public sealed class LocationButton : Behaviour
{
    public const string CheckMarkTemplate = "MenuMap/CheckMark";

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

    /// <summary>The button's own press (the location disc); removed in the per-objective mode.</summary>
    internal Button? _button;

    public int ZoneIndex => _zoneIndex;
    public int LocationIndex => _locationIndex;
    public bool IsLocked => _isLocked;
    public IReadOnlyList<Image> MissionStars => _missionStars;
    public GameObject? LockImage => _lockImage;
    public Button? OwnButton => _button;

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
        if (_lockImage != null) _lockImage.SetActive(false);
        if (_stars != null) _stars.SetActive(false);
        if (isLocked)
        {
            GameObject.SetActive(false);
            if (_lockImage != null) _lockImage.SetActive(true);
            return;
        }
        if (_stars != null) _stars.SetActive(true);
        int s = LocationMissionRegistry.GetStarsCount(_zoneIndex, _locationIndex);
        if (!GameModel.NewUI)
        {
            for (int i = 0; i < _missionStars.Length; i++) _missionStars[i].Sprite = i < s ? _starFull : _starEmpty;
            return;
        }

        // Per-objective mode: only the icons can be pressed.
        if (_button != null)
        {
            _button.Enabled = false;
            _button.OnClick.RemoveAllListeners();
        }
        var location = LocationMissionRegistry.GetLocationInfo(_zoneIndex, _locationIndex);
        if (location == null) return;
        for (int i = 0; i < _missionStars.Length && i < location.MissionObjectivesList.Count; i++)
        {
            var image = _missionStars[i];
            bool complete = location.IsObjectiveComplete(i);
            var type = location.MissionObjectivesList[i].ObjectiveType;
            image.SetSprite((complete ? ObjectiveIconArt.BlueIconsPath : ObjectiveIconArt.IconsPath) + type);
            var press = image.GetComponent<Button>();
            if (press == null) press = image.GameObject.AddComponent<Button>();
            press.HighlightedColor = new Color(1.2f, 1.2f, 1.2f);
            int missionIndex = i;
            press.OnClick.AddListener(() => OnPressNew(missionIndex));
            image.GameObject.Name += " StarN = " + i.ToString(CultureInfo.InvariantCulture);
            if (complete)
            {
                var mark = Templates.Create(CheckMarkTemplate, image.Placement.Position);
                if (mark != null)
                {
                    mark.Placement.SetParent(image.Placement, false);
                    mark.Placement.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
                    mark.Placement.LocalRotation = Quaternion.Identity;
                }
                image.Color = new Color(1f, 1f, 1f, 0.5f);
            }
        }
    }

    /// <summary>The classic press: the whole location.</summary>
    public void OnPress()
    {
        if (LocationMissionRegistry.IsZoneLocked(_zoneIndex)) return;
        var controller = _mapScreenController != null ? _mapScreenController : MapScreenController.Instance;
        if (controller != null) controller.OnPressLocationButton(_zoneIndex, _locationIndex);
    }

    /// <summary>The press of one objective icon.</summary>
    public void OnPressNew(int missionIndex)
    {
        if (LocationMissionRegistry.IsZoneLocked(_zoneIndex)) return;
        GameModel.OnPressMissionInvoke();
        var controller = _mapScreenController != null ? _mapScreenController : MapScreenController.Instance;
        if (controller == null) return;
        if (missionIndex >= 0 && missionIndex < _missionStars.Length) controller.MoveSelectCircleTo(_missionStars[missionIndex]);
        controller.OnPressLocationButtonNewUI(_zoneIndex, _locationIndex, missionIndex);
    }

    /// <summary>The check-mark badge: a small tick in the top-right corner of the icon it is put on.</summary>
    internal static void RegisterCheckMark() => Templates.Register(CheckMarkTemplate, root =>
    {
        root.AddComponent<UiRect>().Set(new Vector2(0.92f, 0.1f), Vector2.Zero, new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        var image = root.AddComponent<Image>();
        image.SetSprite(MapArt.Check);
        image.RaycastTarget = false;
    });
}
