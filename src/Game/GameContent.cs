namespace Roadblade.Game;

/// <summary>Registers every scene and template of the game with the engine; the host calls it once at start-up.</summary>
public static class GameContent
{
    /// <summary>The scene the executable opens when no --scene is given.</summary>
    public const string StartScene = "Map";

    private static readonly object _gate = new();
    private static volatile bool _registered;

    /// <summary>Safe to call from several threads (the tests do): the first caller registers, the others wait for it.</summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        lock (_gate)
        {
            if (_registered) return;
            RegisterModules();
            // Set last, so a caller on another thread never sees the flag before the templates exist.
            _registered = true;
        }
    }

    private static void RegisterModules()
    {
        Run.RunContent.Register();
        World.WorldContent.Register();
        World.Items.RoadItemContent.Register();
        Player.PlayerContent.Register();
        Enemies.EnemyContent.Register();
        UI.HudContent.Register();
        UI.Map.MapContent.Register();
        Shop.ShopContent.Register();
        Audio.AudioContent.Register();
        Scenes.Outro.OutroContent.Register();
    }
}
