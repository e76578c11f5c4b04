using Roadblade.Game.Dev.Bench;
using Roadblade.Game.Dev.Demo;
using Roadblade.Game.Dev.TestScenes;

namespace Roadblade.Game.Dev;

/// <summary>
/// Registers the development scenes (the demo, the benches and showcases, the player, enemy, item and services
/// test scenes) on top of the game's. The executable calls it only with --dev (and for --bench); a player's
/// --scene sees the game's scenes alone.
/// </summary>
public static class DevContent
{
    private static readonly object _gate = new();
    private static volatile bool _registered;

    /// <summary>The game's content first, then the development scenes; safe to call from several threads.</summary>
    public static void RegisterAll()
    {
        GameContent.RegisterAll();
        if (_registered) return;
        lock (_gate)
        {
            if (_registered) return;
            DemoScene.Register();
            BenchScene.Register();
            PlayerTestScene.Register();
            PlayerBenchScene.Register();
            HeroFightBenchScene.Register();
            PlayerShowcase.Register();
            EnemyTestScene.Register();
            EnemyBenchScene.Register();
            ItemTestScene.Register();
            ServicesDemo.Register();
            _registered = true;
        }
    }

    /// <summary>Whether a scene name is one of the development scenes (for the command line's message).</summary>
    public static bool IsDevelopmentScene(string name) =>
        DevSceneNames.Contains(name) || EffectsBenchScene.Variants.Any(v => v.Name == name);

    private static readonly HashSet<string> DevSceneNames = new(StringComparer.Ordinal)
    {
        DemoScene.Name, BenchScene.Name, PlayerTestScene.Name, PlayerBenchScene.Name, PlayerBenchScene.BareName,
        HeroFightBenchScene.Name, PlayerShowcase.Name, EnemyTestScene.Name, EnemyBenchScene.Name, ItemTestScene.Name,
        ServicesDemo.SceneName, EffectsShowcase.SceneName, EffectsShowcase.DarkSceneName,
    };
}
