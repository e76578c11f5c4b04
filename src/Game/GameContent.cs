namespace Roadblade.Game;

/// <summary>Registers every scene and template of the game with the engine; the host calls it once at start-up.</summary>
public static class GameContent
{
    /// <summary>The scene the executable opens when no --scene is given.</summary>
    public const string StartScene = "Map";

    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        Scenes.Demo.DemoScene.Register();
        Scenes.Bench.BenchScene.Register();
        // Stand-ins first: a module registered later replaces the same path with the real thing.
        Run.RunContent.Register();
        World.WorldContent.Register();
        World.Items.RoadItemContent.Register();
        Player.PlayerContent.Register();
        Enemies.EnemyContent.Register();
        UI.HudContent.Register();
        UI.Map.MapContent.Register();
        Shop.ShopContent.Register();
        Audio.AudioContent.Register();
        Services.ServicesContent.Register();
        Scenes.Outro.OutroContent.Register();
    }
}
