using Roadblade.Game.Campaign;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Shop;

/// <summary>The city behind the shop grows with the player's progress: up to six buildings, the first always there.</summary>
public sealed class CharacterCustomizationBackgroundBuildings : Behaviour
{
    internal GameObject[] _buildingsSciFi = [];

    public IReadOnlyList<GameObject> Buildings => _buildingsSciFi;

    /// <summary>How many buildings beyond the first the progress has earned (0 to 5).</summary>
    public static int EarnedBuildings()
    {
        LocationMissionRegistry.Init();
        bool zone1 = !LocationMissionRegistry.IsZoneLocked(1);
        bool zone2 = !LocationMissionRegistry.IsZoneLocked(2);
        bool zone3 = !LocationMissionRegistry.IsZoneLocked(3);
        int stars1 = LocationMissionRegistry.GetStarsCount(1);
        int stars2 = LocationMissionRegistry.GetStarsCount(2);
        int stars3 = LocationMissionRegistry.GetStarsCount(3);
        return (zone1 && stars1 > 15 ? 1 : 0)
            + (zone2 ? 1 : 0)
            + (zone2 && stars2 > 9 ? 1 : 0)
            + (zone2 && stars2 > 14 ? 1 : 0)
            + (zone3 && stars3 > 14 ? 1 : 0);
    }

    protected override void Start()
    {
        int c = EarnedBuildings();
        for (int i = 0; i < _buildingsSciFi.Length; i++)
            if (_buildingsSciFi[i] != null) _buildingsSciFi[i].SetActive(i <= c);
    }
}
