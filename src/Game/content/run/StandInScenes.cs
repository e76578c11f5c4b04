/*
 * Registers builders for the map and outro scenes under the names held by csGameManager. Register
 * builds nothing itself: each callback creates its own tagged camera and then its canvas when the
 * scene manager runs it. Register has to run before the real scenes are registered, since a later
 * entry takes over the name.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using Roadblade.Game.Run;

namespace Roadblade.Game.Content.Run;

/// <summary>Plain "Map" and "Outro0" scenes; the hub and the outro replace them by registering the same names later.</summary>
internal static class StandInScenes
{
    public static void Register()
    {
        SceneManager.Register(csGameManager.MapScene, scene =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.BackgroundColor = Color.FromHex(0x20283A);
            StandInMap.Build(new GameObject("MapCanvas"));
        });
        // Unlike the map, which hands a bare object to StandInMap.Build, this scene is put
        // together inline, with StandInOutro on the canvas and the label as its child.
        SceneManager.Register(csGameManager.OutroScene, scene =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.BackgroundColor = Color.Black;
            var canvas = new GameObject("OutroCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Stretch();
            canvas.AddComponent<StandInOutro>();
            var text = new GameObject("Text");
            text.Placement.SetParent(canvas.Placement, false);
            text.AddComponent<UiRect>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 80f));
            var label = text.AddComponent<Label>();
            label.FontSize = 44f;
            label.Text = "The last road is walked.";
        });
    }
}
