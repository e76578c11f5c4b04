using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Platform.Input;
using Roadblade.Tests.Hub;
using static Roadblade.Game.Shop.CharacterCustomizationTypes;

namespace Roadblade.Tests.Playtest;

/// <summary>The first visit to the shop played with the keyboard alone, as a player without a mouse would.</summary>
public sealed class ShopTutorialByKeysTests : HubTest
{
    [Fact]
    public void FirstVisit_ReturnAlone_ShowsTheNextHelmet_BuysIt_AndOffersTheFight()
    {
        GameModel.Gold = 1.5f;
        GameModel.ShopTutorialFinished = false;
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 1);
        Open("CharacterCustomization");
        var tutorial = Named("TutorialCanvas").GetComponent<CharacterCustomizationTutorial>()!;
        Assert.True(Host.AdvanceUntil(() => tutorial.OverlaySelectHelmet!.ActiveSelf, 60 * 5));
        float gold = GameModel.Gold;

        // Return a moment apart, as a player taps through the steps. Today it takes four: the first press and the
        // one after the helmet step only bring the focus ring up (see the play-test notes).
        int presses = 0;
        while (presses < 6 && !GameModel.ShopTutorialFinished)
        {
            Tap(Key.Return);
            Host.AdvanceSeconds(0.5f);
            presses++;
        }

        Assert.True(GameModel.ShopTutorialFinished, $"the tutorial is stuck at {tutorial.Step} after {presses} presses of Return");
        Assert.InRange(presses, 2, 4);
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(Helmet, 1));
        Assert.Equal(1, CharacterCustomizationRegistry.GetActiveItemIndex(Helmet));
        Assert.True(GameModel.Gold < gold);
        Assert.True(tutorial.OverlayFight!.ActiveSelf);
    }
}
