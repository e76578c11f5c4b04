/*
 * Supplies the zone objects that the map controller creates by path. Register stores one builder
 * per zone, and Build runs when a template is requested: it lays out the background and ten
 * locations, then adds the two components through which the controller reaches the zone. The zone
 * number selects the background, the spots and the disc colour, so a further zone needs an entry
 * in each of these as well as a larger loop in Register.
 */
using System.Globalization;
using System.Numerics;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>
/// The zone templates: each zone's painted map on a canvas of its own, its ten location buttons on the trail, a
/// lock where a location is still closed, and in zone 0 the arrow to the first mission.
/// </summary>
public static class MapZoneTemplates
{
    public const int LocationsPerZone = 10;

    /// <summary>
    /// Indexed by zone number, one entry for each of the four zones registered below; a zone beyond
    /// the list would throw when it is built.
    /// </summary>
    private static readonly Color[] DiscColors =
    [
        Color.FromHex(0xB8322A),
        Color.FromHex(0x2F7A3A),
        Color.FromHex(0xC08A2E),
        Color.FromHex(0x7A2438),
    ];

    public static void Register()
    {
        for (int z = 0; z < 4; z++)
        {
            // The copy is needed: the lambdas run later and would all share the loop variable z,
            // which is 4 by then.
            int zone = z;
            Templates.Register(MapScreenController.ZoneTemplatePathNewUI + zone.ToString(CultureInfo.InvariantCulture), root => Build(root, zone));
            Templates.Register(MapScreenController.ZoneTemplatePath + zone.ToString(CultureInfo.InvariantCulture), root => Build(root, zone));
        }
        LocationButton.RegisterCheckMark();
    }

    private static void Build(GameObject root, int zone)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 0;
        root.AddComponent<UiRect>().Stretch();
        var background = UiKit.Fill(root, "Background").AddComponent<Image>();
        background.SetSprite(MapArt.ZoneBackground(zone));
        // A picture over the full screen must not catch clicks.
        background.RaycastTarget = false;

        var buttons = UiKit.Fill(root, "Buttons");
        var spots = MapArt.LocationSpots[zone];
        var list = new LocationButton[LocationsPerZone];
        // The array position is the location index, an order the controller relies on when it
        // looks for the furthest open location. The spots need at least ten entries.
        for (int i = 0; i < LocationsPerZone; i++) list[i] = BuildLocation(buttons, zone, i, spots[i]);

        if (zone == 0)
        {
            // Anchored to the same spot as the first location, so moving that spot moves the arrow
            // with it.
            var arrow = UiKit.Node(buttons, "TutorialArrowFirstMission", spots[0], new Vector2(0f, -118f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
            var image = arrow.AddComponent<Image>();
            image.SetSprite(MapArt.TutorialArrow);
            image.RaycastTarget = false;
            arrow.AddComponent<TutorialArrowFirstMission>();
        }

        var zoneUI = root.AddComponent<MapZoneUI>();
        zoneUI._canvas = canvas;
        zoneUI._buttons = buttons;
        root.AddComponent<MapZoneButtons>()._locationButtons = list;
    }

    private static LocationButton BuildLocation(GameObject parent, int zone, int index, Vector2 spot)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        // The lock is a sibling of the location at the same spot, not its child, so it can be
        // visible while the location itself is hidden. It starts hidden, and LocationButton
        // receives it below.
        var lockMark = UiKit.Node(parent, "Lock" + index.ToString(CultureInfo.InvariantCulture), spot, Vector2.Zero, new Vector2(54f, 54f), pivot);
        var lockImage = lockMark.AddComponent<Image>();
        lockImage.SetSprite(MapArt.Lock);
        lockImage.RaycastTarget = false;
        lockMark.SetActive(false);

        var root = UiKit.Node(parent, "Location" + index.ToString(CultureInfo.InvariantCulture), spot, Vector2.Zero, new Vector2(160f, 150f), pivot);
        var disc = UiKit.Node(root, "Disc", UiKit.Middle, new Vector2(0f, 22f), new Vector2(66f, 66f));
        var discImage = disc.AddComponent<Image>();
        discImage.Color = DiscColors[zone];
        // Half of the 66 unit width, which turns the square into a circle; change both together.
        discImage.CornerRadius = 33f;
        discImage.BorderWidth = 3f;
        discImage.BorderColor = new Color(1f, 0.95f, 0.85f, 0.95f);
        var press = disc.AddComponent<Button>();
        UiKit.Text(disc, "Number", UiKit.Middle, Vector2.Zero, new Vector2(60f, 50f), 30f, (index + 1).ToString(CultureInfo.InvariantCulture));

        var stars = UiKit.Node(root, "Stars", UiKit.Middle, new Vector2(0f, -38f), new Vector2(160f, 52f));
        var images = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The three icons sit at x = -50, 0 and 50, which leaves 2 units between icons 48
            // wide; the middle one is shifted by 8 to form a slight arc.
            var icon = UiKit.Node(stars, "Star" + i.ToString(CultureInfo.InvariantCulture), UiKit.Middle, new Vector2((i - 1) * 50f, i == 1 ? -8f : 0f), new Vector2(48f, 48f));
            var image = icon.AddComponent<Image>();
            image.SetSprite(MapArt.StarOff);
            image.PreserveAspect = true;
            images[i] = image;
        }

        var button = root.AddComponent<LocationButton>();
        button._zoneIndex = zone;
        button._locationIndex = index;
        button._squareImage = discImage;
        button._lockImage = lockMark;
        button._stars = stars;
        button._starFull = Sprites.Load(MapArt.StarOn);
        button._starEmpty = Sprites.Load(MapArt.StarOff);
        button._missionStars = images;
        button._button = press;
        // Only the disc gets a listener here, none of the star icons.
        press.OnClick.AddListener(button.OnPress);
        return button;
    }
}
