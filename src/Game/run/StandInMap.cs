/*
 * Builds the location screen in code and turns a choice into a started run. Build lays out one
 * column per zone and records each button's image in the map's list, which Update walks to move
 * the highlight. Clicks and Return both end in Start, which writes the choice into GameModel and
 * loads "Game". A click passes an index into the registry's list, Return one into the button list,
 * so the two agree only while that list runs zone by zone.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>
/// The plain map used until the world map arrives: every location as a button; a click, or the arrows and Return,
/// starts it with its first objective.
/// </summary>
public partial class StandInMap : Behaviour
{
    private readonly List<Image> _buttons = new();
    private int _selected;

    public static void Build(GameObject root)
    {
        // Runs first because the location list and the zone names are read below.
        LocationMissionRegistry.Init();
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>().Stretch();
        var map = root.AddComponent<StandInMap>();
        var title = Label(root, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 50f), 40f);
        title.Text = "Choose a location";
        var help = Label(root, "Help", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(900f, 30f), 20f);
        help.Text = "Arrows to choose, Enter to start, or click a location";
        var locations = LocationMissionRegistry.LocationInfoList;
        for (int zone = 0; zone < 4; zone++)
        {
            // Column centres fall at -480, -160, 160 and 480, even about the middle of the screen.
            float x = -480f + zone * 320f;
            var header = Label(root, "Zone", new Vector2(0.5f, 0f), new Vector2(x, 80f), new Vector2(300f, 36f), 24f);
            header.Text = zone < LocationMissionRegistry.ZoneNames.Count ? LocationMissionRegistry.ZoneNames[zone] : "Zone " + zone;
            for (int i = 0; i < locations.Count; i++)
            {
                var info = locations[i];
                // Every zone scans the whole list, so buttons are created zone by zone; a location
                // whose zone is outside 0 to 3 gets none.
                if (info.ZoneIdentifier != zone) continue;
                var go = new GameObject("Location" + i);
                go.Placement.SetParent(root.Placement, false);
                // The row comes from the location's own number, not from i: number 0 sits at 124,
                // number 1 at 176, and a height of 44 leaves a gap of 8.
                go.AddComponent<UiRect>().Set(new Vector2(0.5f, 0f), new Vector2(x, 124f + info.LocationIdentifier * 52f), new Vector2(290f, 44f), new Vector2(0.5f, 0f));
                var image = go.AddComponent<Image>();
                image.Color = new Color(0.14f, 0.17f, 0.25f, 0.92f);
                image.CornerRadius = 14f;
                image.BorderWidth = 2f;
                var button = go.AddComponent<Button>();
                // A copy for the lambda: i is one variable shared by the whole loop, so capturing
                // it would hand every button its final value.
                int index = i;
                button.OnClick.AddListener(() => Start(index));
                var label = Label(go, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 40f), 20f);
                label.Text = "Location " + (info.LocationIdentifier + 1) + "   " + new string('*', info.GetStarsCount());
                map._buttons.Add(image);
            }
        }
    }

    private static Label Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        go.AddComponent<UiRect>().Set(anchor, position, size, anchor);
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        // Keeps the text from taking the pointer hit meant for the button under it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Sets the run's location and its first objective, and loads "Game".</summary>
    public static void Start(int index)
    {
        var locations = LocationMissionRegistry.LocationInfoList;
        // A bad index leaves the model untouched and loads nothing.
        if (index < 0 || index >= locations.Count) return;
        GameModel.LocationInfo = locations[index];
        GameModel.ActiveObjectiveIndex = 0;
        Engine.Current.Scenes.Load("Game");
    }

    protected override void Update()
    {
        int count = _buttons.Count;
        if (count == 0) return;
        if (Input.GetKeyDown(Key.DownArrow)) _selected = (_selected + 1) % count;
        // Adding count keeps the remainder from going negative: with 40 buttons, up from 0 gives
        // 39.
        if (Input.GetKeyDown(Key.UpArrow)) _selected = (_selected + count - 1) % count;
        // Left and right jump ten entries and stop at the ends instead of wrapping: with 40
        // buttons, 35 goes to 39.
        if (Input.GetKeyDown(Key.RightArrow)) _selected = Math.Min(count - 1, _selected + 10);
        if (Input.GetKeyDown(Key.LeftArrow)) _selected = Math.Max(0, _selected - 10);
        for (int i = 0; i < count; i++) _buttons[i].BorderColor = i == _selected ? Color.FromHex(0xF0C040) : new Color(1f, 1f, 1f, 0.5f);
        if (Input.GetKeyDown(Key.Return)) Start(_selected);
    }
}
