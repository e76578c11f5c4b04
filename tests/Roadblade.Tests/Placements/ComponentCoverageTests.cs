using Roadblade.Game;
using Roadblade.Game.Campaign;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;
using Roadblade.Game.Dev.Autoplay;
using Roadblade.Game.World;
using Roadblade.Game.World.Spawning;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;
using Xunit.Abstractions;

namespace Roadblade.Tests.Placements;

/// <summary>
/// Every component type of the game is made by something a player meets: a scene the game opens, a template the
/// game's own code registers, or a component at run time in a played run of each location. What is recorded is what
/// the engine saw added while those ran, so a component put into a test scene, a bench or the demo does not count.
/// </summary>
public sealed class ComponentCoverageTests(ITestOutputHelper output) : GameStateTest
{
    /// <summary>Component types that nothing the player meets creates, on purpose; each with its reason.</summary>
    private static readonly Dictionary<string, string> Exceptions = new()
    {
        // ---- development tools: reachable only through --bench, --dev, --autoplay or --scene ----
        ["FightDirector"] = "drives the bench's enemy fight (--bench)",
        ["HeroFightDirector"] = "drives the bench's hero fight (--bench)",
        ["AutoPlayer"] = "the bot of --autoplay; the campaign proof drives the same keys from outside the scene",
        ["RunDevKeys"] = "the development keys of --dev",
        ["ScreenShotMaker"] = "the --dev picture key",
        ["EnemyTestPose"] = "poses enemies in the enemy test scene (--scene)",
        ["PlayerBenchDriver"] = "drives the player bench (--bench)",
        ["PlayerShowcaseDriver"] = "drives the player showcase scene (--scene)",
        ["PlayerTestPose"] = "poses the hero in the player test scene (--scene)",
        ["ItemTestBreaker"] = "breaks items in the road item test scene (--scene)",
        ["ItemTestSetup"] = "sets up the road item test scene (--scene)",
        ["BenchWalker"] = "walks the bench scene (--bench)",
        ["EffectsBenchFighter"] = "fights in the effects bench (--bench)",
        ["EffectsShowcase"] = "the effects showcase scene (--scene)",
        ["ServicesDemo"] = "walks through the services' panels for pictures (--scene ServicesDemo)",
        ["DemoChain"] = "the engine demo (--scene Demo)",
        ["DemoDropper"] = "the engine demo (--scene Demo)",
        ["DemoFollowCamera"] = "the engine demo (--scene Demo)",
        ["DemoHud"] = "the engine demo (--scene Demo)",
        ["DemoTriggerZone"] = "the engine demo (--scene Demo)",
        ["DemoWalker"] = "the engine demo (--scene Demo)",

        // ---- built, but not yet brought into the game by their own modules (told to the integrator) ----
        ["ReviewDialog"] = "the review prompt is shown only by the services demo: the map never asks for it yet",
        ["SaveNotice"] = "the unsaved-progress notice is put up by the desktop host (not a scene or template) when " +
                         "progress could not be saved",
        ["StoreNotices"] = "the saved-game strip is attached by that notice, from the desktop host",
        ["SummonPop"] = "the summon badge's pop for a badge built without its animation: the HUD's badge has the " +
                        "animation, so the fallback is never needed",
        ["Wobble"] = "the barricade fences' hit wobble: barricades stand only on the ManyCarsNBarricades road, which " +
                     "no campaign location uses, so no fence is ever hit",

        // ---- built, but a placement would be dishonest ----
        ["csJoystick"] = "an on-screen knob whose output nothing reads; the run's stick is the engine's touch stick, " +
                         "which also draws the knob, so a second knob would be a dead copy",
        ["CameraMouseDrag"] = "an orbit camera for looking around a scene with the mouse: no screen of the game " +
                              "lets the player orbit, and on the run or the shop it would fight the fixed side view",
        ["MoveTransformForward"] = "holds a speed that nothing reads and moves nothing by itself; the drifting props " +
                                   "use MoveTransform",
        ["DestroyOtherOnCollision"] = "removes whatever it touches except the finish, the road and the border, the hero " +
                                      "and the enemies included: no prop of a run may do that",
        ["DestroyThisOnCollisionWExclusion"] = "its exclusion must be one particular road item, and road items are " +
                                               "made at run time by the spawners, so no template can name one; the " +
                                               "plain DestroyThisOnCollision serves the road's decals",
        ["PickupRandomPosition"] = "the pickup point already draws a reachable place in the walkable band; a further " +
                                   "shift of up to 7 across the road would put pickups beyond the borders",
        ["MonsterCounter"] = "counts a scripted stand-in for an enemy; every enemy of the game (monsters, bosses, " +
                             "turrets, spheres) counts itself, and no set piece stands in for one",
        ["LocationButtonNew"] = "the map's buttons are LocationButton, which serves both the classic and the " +
                                "per-objective modes; the simpler variant would show objective icons but take a " +
                                "classic press, which the per-objective mode cannot use",
        ["csCharacterSelect"] = "a simpler preview than the shop's own display character (which wears the items " +
                                "being bought); two heroes on the shop's stage would be one too many",
    };

    /// <summary>Game seconds each location is played for: long enough for waves, breaks, drops and deaths.</summary>
    private const float SecondsPerLocation = 20f;

    [Fact]
    public void EveryComponentType_IsCreatedByWhatThePlayerMeets_OrIsAnExceptionWithItsReason()
    {
        GameContent.RegisterAll();
        var seen = new HashSet<Type>();
        void Watch(Roadblade.Platform.Core.Engine engine) => engine.ComponentAdded += c => seen.Add(c.GetType());

        // The game's own scenes, as the executable opens them.
        Preferences.SetInt(Roadblade.Game.Services.PrivacyPolicy.AGREED_START_POLICY, 1);
        foreach (var scene in new[] { "Map", "CharacterCustomization", "Outro0", "Outro1", "Outro2" })
        {
            using var host = new HeadlessHost(seed: 3);
            Watch(host.Engine);
            host.Load(scene);
            host.Advance(240);
            if (scene == "Map")
            {
                // The map's own buttons: the options screen, then the quit question.
                var map = Roadblade.Game.UI.Map.MapScreenController.Instance!;
                map.OnButtonOptions();
                host.Advance(30);
                map.OnButtonQuit();
                host.Advance(30);
            }
            CampaignRun.TearDown(host.Engine);
        }

        // Every location played for a while by the campaign's bot (what the run makes as it goes).
        foreach (var info in LocationMissionRegistry.LocationInfoList.ToList())
        {
            int objective = info.LocationIdentifier % 3;
            CampaignRun.Play(info.ZoneIdentifier, info.LocationIdentifier, objective, SecondsPerLocation, seed: 1, watch: Watch);
        }

        // Every template the game's own code registers (the game's store of assets), as the streaming, the waves,
        // the drops and the screens make them, left to run a few seconds. Templates registered by tests are not
        // built by the game's code and are left out.
        var game = typeof(GameContent).Assembly;
        var paths = Templates.Paths.Where(p => Templates.Load(p)!.BuiltBy == game).OrderBy(p => p, StringComparer.Ordinal).ToList();
        Assert.Contains("Player", paths);
        using (var host = new HeadlessHost(seed: 3))
        {
            Watch(host.Engine);
            GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 0);
            host.Load("Game");
            host.Build(() =>
            {
                // Far apart, so the copies do not pile into one another's contacts.
                float x = 0f;
                foreach (var path in paths) Templates.Create(path, new(x += 60f, 0f, 0f));
            });
            // Their first frames: what they add when they start. (Hundreds of segments, spawners and enemies at once
            // make a slow frame; what comes later in a run, the runs above have seen.)
            host.Advance(2);
            CampaignRun.TearDown(host.Engine);
        }

        var all = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .ToList();
        Assert.NotEmpty(all);
        var missing = all.Where(t => !seen.Contains(t) && !Exceptions.ContainsKey(t.Name)).Select(t => t.FullName).OrderBy(n => n).ToList();
        foreach (var m in missing) output.WriteLine("made by nothing: " + m);
        Assert.True(missing.Count == 0, "component types that nothing the player meets creates:\n  " + string.Join("\n  ", missing));

        // An exception whose type is made after all is out of date. (One whose type is gone is harmless.)
        var stale = Exceptions.Keys.Where(n => seen.Any(t => t.Name == n)).ToList();
        Assert.True(stale.Count == 0, "exceptions to drop: " + string.Join(", ", stale));
    }
}
