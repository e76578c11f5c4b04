using Roadblade.Game.Campaign;
using Roadblade.Game.Services;
using Roadblade.Game.Shop;
using Roadblade.Game.World;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Startup;

/// <summary>What the executable builds before its first scene, so no screen finds an empty table.</summary>
public sealed class RegistriesTests : GameStateTest
{
    [Fact]
    public void StartUp_BuildsTheTables_AndTheStartingItems()
    {
        GameStartup.InitRegistries();
        GameStartup.InitProgressRegistries();

        Assert.Equal(40, LocationMissionRegistry.LocationInfoList.Count);
        Assert.True(RoadSegmentsRegistry.IsBuilt);
        Assert.NotEmpty(BackgroundScenerySegmentsRegistry.BackgroundSegments);
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(CharacterCustomizationTypes.Sword, 0));
        Assert.NotEqual(0, CharacterCustomizationRegistry.GetItemCount(CharacterCustomizationTypes.Helmet));
        // Building them again changes nothing.
        GameStartup.InitRegistries();
        // A second build that appended its entries instead of keeping or replacing them would give
        // 80 here.
        Assert.Equal(40, LocationMissionRegistry.LocationInfoList.Count);
    }
}
