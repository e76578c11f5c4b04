/*
 * Exercises the shop's static item registry, which keeps ownership and worn items in Preferences
 * under keys built from the slot name. Init records the first item of each slot as owned and
 * points the menu selection back at the worn items, so tests that depend on either call it first.
 * The others buy, wear or browse through the registry, then check the stored keys or the run
 * values set by GameModel.StartGame.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;
using static Roadblade.Game.Shop.CharacterCustomizationTypes;

namespace Roadblade.Tests.Hub;

public sealed class CustomizationRegistryTests : GameStateTest
{
    /// <summary>
    /// A price's position in the array is the item index, and the array's length is the expected
    /// item count.
    /// </summary>
    [Theory]
    [InlineData(Helmet, new float[] { 0, 7, 22, 50, 110 })]
    [InlineData(Arms, new float[] { 0, 5, 27, 65 })]
    [InlineData(Legs, new float[] { 0, 9, 23, 35 })]
    [InlineData(Sword, new float[] { 0, 10, 25, 50, 90, 150 })]
    public void Catalogue_HoldsEachSlotsItemsAndPrices(CharacterCustomizationTypes slot, float[] prices)
    {
        CharacterCustomizationRegistry.Init();
        Assert.Equal(prices.Length, CharacterCustomizationRegistry.GetItemCount(slot));
        for (int i = 0; i < prices.Length; i++) Assert.Equal(prices[i], CharacterCustomizationRegistry.GetItemInfo(slot, i).Price);
        Assert.Equal(0f, CharacterCustomizationRegistry.GetItemInfo(slot, 0).Percent);
        // Helmet (5 items) and Sword (6) end at 100 percent; Arms and Legs, with 4 items each, end
        // at 55.
        Assert.Equal(prices.Length >= 5 ? 100f : 55f, CharacterCustomizationRegistry.GetItemInfo(slot, prices.Length - 1).Percent);
    }

    [Fact]
    public void FreshInstall_WearsAndOwnsOnlyTheFirstItems()
    {
        CharacterCustomizationRegistry.Init();
        foreach (var slot in Enum.GetValues<CharacterCustomizationTypes>())
        {
            Assert.Equal(0, CharacterCustomizationRegistry.GetActiveItemIndex(slot));
            Assert.Equal(1, Preferences.GetInt("PURCHASED" + slot + "0"));
            Assert.False(CharacterCustomizationRegistry.GetIsItemPurchased(slot, 1));
        }
        Assert.Equal(0, CharacterCustomizationRegistry.GetArmorStat());
        Assert.False(CharacterCustomizationRegistry.GetIsItemPurchased(Sword, 5));
    }

    [Fact]
    public void Purchase_RecordsOwnershipUnderItsKey_WithoutTakingGold()
    {
        CharacterCustomizationRegistry.Init();
        GameModel.Gold = 200f;
        // The 200 gold would cover this sword's price of 150, so the unchanged balance below shows
        // that PurchaseItem records ownership and nothing else.
        CharacterCustomizationRegistry.PurchaseItem(Sword, 5);
        Assert.Equal(1, Preferences.GetInt("PURCHASEDSword5"));
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(Sword, 5));
        Assert.Equal(200f, GameModel.Gold);
        CharacterCustomizationRegistry.SetItemNotPurchased(Sword, 5);
        // The default of -1 tells a stored 0 from a missing key: the entry is overwritten, not
        // deleted.
        Assert.Equal(0, Preferences.GetInt("PURCHASEDSword5", -1));
    }

    [Fact]
    public void BestArmour_GivesTenSteps_AndTwoHundredPointsAtTheRunStart()
    {
        // The armour stat adds up the worn indices of three slots, 4 + 3 + 3 = 10. The sword's 5
        // stays out of it and shows up as the damage factor once StartGame has run.
        CharacterCustomizationRegistry.SetActiveItemIndex(Helmet, 4);
        CharacterCustomizationRegistry.SetActiveItemIndex(Arms, 3);
        CharacterCustomizationRegistry.SetActiveItemIndex(Legs, 3);
        CharacterCustomizationRegistry.SetActiveItemIndex(Sword, 5);
        Assert.Equal(4, Preferences.GetInt("ACTIVEHelmet"));
        Assert.Equal(10, CharacterCustomizationRegistry.GetArmorStat());
        GameModel.StartGame();
        Assert.Equal(200, GameModel.ArmorMax);
        Assert.Equal(5, GameModel.SwordAddedDamageFactor);
    }

    [Fact]
    public void Init_ShowsTheWornItems_AndForgetsBrowsing()
    {
        CharacterCustomizationRegistry.SetActiveItemIndex(Helmet, 2);
        CharacterCustomizationRegistry.Init();
        // Browsing moves only the menu selection. The sword worn is still item 0, so the next Init
        // returns the selection from 4 to 0, while the helmet keeps its worn 2.
        CharacterCustomizationRegistry.SetMenuSelectedIndex(Sword, 4);
        Assert.Equal(4, CharacterCustomizationRegistry.GetMenuSelectedItemIndex(Sword));
        CharacterCustomizationRegistry.Init();
        Assert.Equal(2, CharacterCustomizationRegistry.GetMenuSelectedItemIndex(Helmet));
        Assert.Equal(0, CharacterCustomizationRegistry.GetMenuSelectedItemIndex(Sword));
        // Init rewrites the starting items as owned, even after they were taken away.
        CharacterCustomizationRegistry.SetItemNotPurchased(Arms, 0);
        CharacterCustomizationRegistry.Init();
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(Arms, 0));
    }
}
