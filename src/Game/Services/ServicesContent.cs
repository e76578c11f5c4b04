namespace Roadblade.Game.Services;

/// <summary>Registers the services' own scene; the map builds the services themselves through <see cref="MapServices.Attach"/>.</summary>
public static class ServicesContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register() => ServicesDemo.Register();
}
