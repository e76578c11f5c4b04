using System.Numerics;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Game.UI.Map;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using Roadblade.Tests.Model;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Hub;

/// <summary>
/// The map and shop driven through the headless host as a player would: a fresh store (or one prepared by the
/// test), the real scenes, scripted clicks and keys; results read from the store and the loaded scene.
/// </summary>
public abstract class HubTest : GameStateTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    protected HubTest()
    {
        GameSceneRun.RegisterContent();
        GameModel.LoggedAppLaunch = false;
        MapScreenController._reloadedForLanguage = false;
        AppServices.Reset();
        // A fresh store would open the privacy terms over the map 0.2 s in, taking every click until accepted.
        Preferences.SetInt(Roadblade.Game.Services.PrivacyPolicy.AGREED_START_POLICY, 1);
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; private set; }

    /// <summary>Starts over on a host whose engine carries these run options.</summary>
    protected void UseHost(Roadblade.Game.Run.RunOptions options) => Host = new HeadlessHost(options: options.ForEngine());

    /// <summary>
    /// Takes the scene down so its objects run their removal steps: the screens and the display character
    /// subscribe to the game's static events, and must not answer another test's events.
    /// </summary>
    void IDisposable.Dispose()
    {
        Host.Engine.MakeCurrent();
        foreach (var root in Host.Engine.Scenes.Persistent.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        Host.Load(GameSceneRun.EmptyScene);
        Dispose();
    }
    protected ScriptedInput Keys => Host.Input;

    /// <summary>Loads a scene and runs its first frames (starts, then the buttons' own starts).</summary>
    protected void Open(string scene, int frames = 3)
    {
        Host.Load(scene);
        Host.Advance(frames);
        // A press counts only once the player could see the screen.
        Host.Advance(Roadblade.Tests.UI.UiFixture.SettleFrames);
    }

    protected static MapScreenController Map => Require.Alive(MapScreenController.Instance, "no map running");

    protected static void Stars(int zone, int count)
    {
        // Objectives are met in location order, three to a location.
        for (int i = 0; i < count; i++)
            LocationMissionRegistry.GetLocationInfo(zone, i / 3)!.SetObjectiveComplete(i % 3);
    }

    protected IReadOnlyList<LocationButton> ZoneButtons()
    {
        var zone = Require.Alive(Map.ActiveZoneObject, "no zone shown");
        return zone.GetComponent<MapZoneButtons>()!.LocationButtons;
    }

    /// <summary>A mouse click on the middle of a control's rectangle: press on one frame, release on the next.</summary>
    protected void Click(Component control)
    {
        var rect = Require.Alive(control.GetComponent<UiRect>(), $"{control} has no rectangle");
        Assert.True(rect.ScreenRect.Width > 0, $"{control.Name} is not laid out");
        // As a player would: a control that just came up is clicked once it has been seen.
        if (control is Selectable s) Host.AdvanceUntil(() => s.SettledFor(Host.Engine.Time.RealtimeSinceStartup), 60);
        Keys.Click(rect.ScreenRect.Center);
        Host.Advance(2);
    }

    protected void Tap(Key key, int frames = 2)
    {
        Keys.Tap(key);
        Host.Advance(frames);
    }

    protected static GameObject Named(string name) => Require.Alive(GameObject.Find(name), $"no object \"{name}\"");

    protected static Vector2 CentreOf(Component c) => c.GetComponent<UiRect>()!.ScreenRect.Center;

    protected static void ResetShop() => CharacterCustomizationRegistry.Init();
}
