using Roadblade.Platform.Core;

namespace Roadblade.Game.Services;

/// <summary>The map scene hands its root here so the consent panels, store links and review prompt can join it.</summary>
public static class MapServices
{
    public const string ObjectName = "Services";

    /// <summary>
    /// Adds the map's services under its root: the after-run interstitial, the review prompt, the privacy screen,
    /// the more-games pop-up and the more-apps and merchandise buttons.
    /// </summary>
    public static void Attach(GameObject mapRoot)
    {
        var services = new GameObject(ObjectName);
        services.Placement.SetParent(mapRoot.Placement, false);
        services.AddComponent<InterstitialIntegration>();
        services.AddComponent<Review>();
        MoreGamesPanel.BuildButtons(mapRoot);
        MoreGamesPanel.BuildPopup(mapRoot);
        PrivacyPanels.Build(mapRoot);
    }
}
