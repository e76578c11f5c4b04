namespace Roadblade.Game.Services;

/// <summary>Registers the consent panels, review dialog and store-link templates.</summary>
public static class ServicesContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
    }
}
