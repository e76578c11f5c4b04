using Roadblade.Platform.Core;

namespace Roadblade.Game.Services;

// Seam: the run controller marks the return from a run for the advert rule.
public partial class InterstitialIntegration : Behaviour
{
    public static bool ShowingInterstitial;
    public static bool ReturnedFromGame;
}
