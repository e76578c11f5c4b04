using Roadblade.Platform.Core;

namespace Roadblade.Game.Services;

/// <summary>The map scene hands its root here so the consent panels, store links and review prompt can join it.</summary>
public static class MapServices
{
    /// <summary>Adds the map's services under its root: the after-run interstitial, the review prompt and the privacy screen.</summary>
    public static void Attach(GameObject mapRoot)
    {
        var services = new GameObject("Services");
        services.Placement.SetParent(mapRoot.Placement, false);
        services.AddComponent<InterstitialIntegration>();
        services.AddComponent<Review>();
        services.AddComponent<PrivacyPolicy>();
    }
}
