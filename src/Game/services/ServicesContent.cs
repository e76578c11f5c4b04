namespace Roadblade.Game.Services;

/// <summary>Registers the services' own scene; the map builds the services themselves through <see cref="MapServices.Attach"/>.</summary>
public static class ServicesContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register() => ServicesDemo.Register();
}
