/*
 * Checks the shop: browsing, buying, wearing, the first-visit tutorial, the buildings behind it
 * and the ways out. OpenShop sets the tutorial flag and a location, loads the scene and waits for
 * the fade; Browser then gives the card for a slot, and Press clicks a control on that card. Three
 * things are kept apart per slot, and the tests compare them: which items are owned, which one is
 * worn, and which one is being browsed. Results are read both from the cards and from GameModel
 * and the registry behind them.
 */
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.Shop;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using static Roadblade.Game.Shop.CharacterCustomizationTypes;

namespace Roadblade.Tests.Hub;

public sealed class ShopScreenTests : HubTest
{
    /// <summary>
    /// Looks the controller up on each use, so it follows the scene now loaded and fails with a
    /// clear message when there is none.
    /// </summary>
    private static CharacterCustomizationController Shop => Require.Alive(CharacterCustomizationController.Instance, "no shop running");

    /// <summary>Opens the shop for a chosen location, with the tutorial done unless asked.</summary>
    private void OpenShop(bool tutorialDone = true)
    {
        GameModel.ShopTutorialFinished = tutorialDone;
        // Without a chosen location the shop goes straight back to the map, so one is set before
        // the scene opens.
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(0, 2);
        Open("CharacterCustomization");
        // The shop fades in from black; it takes no clicks until then.
        Host.AdvanceSeconds(1f);
    }

    private static CharacterCustomizationButton Browser(CharacterCustomizationTypes slot) => Shop.ButtonFor(slot)!;

    /// <summary>
    /// The cards use the same control names, so the search starts at the given card and not at the
    /// scene.
    /// </summary>
    private void Press(CharacterCustomizationButton browser, string control) =>
        Click(browser.Placement.Find(control)!.GameObject.GetComponent<Button>()!);

    /// <summary>
    /// Browsing starts at the worn item and wraps at both ends. Swords run from 0 to 5, so Next on
    /// 5 gives 0; helmets run from 0 to 4, so Previous on 0 gives 4. The legs row is a plain step
    /// back from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(Sword, 5, "ButtonNext", 0)]
    [InlineData(Helmet, 0, "ButtonPrevious", 4)]
    [InlineData(Arms, 3, "ButtonNext", 0)]
    [InlineData(Legs, 1, "ButtonPrevious", 0)]
    public void Browsing_WrapsAroundEachSlot(CharacterCustomizationTypes slot, int worn, string arrow, int expected)
    {
        CharacterCustomizationRegistry.SetActiveItemIndex(slot, worn);
        OpenShop();
        Press(Browser(slot), arrow);
        Assert.Equal(expected, Browser(slot).SelectedItemIndex);
        // The registry must follow the card, since the display character is dressed from the
        // browsed index.
        Assert.Equal(expected, CharacterCustomizationRegistry.GetMenuSelectedItemIndex(slot));
    }

    /// <summary>
    /// Down from either arrow must land on the action of the same card and not on a neighbouring
    /// one. The action is Equip for an owned item and Buy otherwise, so both are tried.
    /// </summary>
    [Theory]
    [InlineData(Helmet, "ButtonPrevious", false)]
    [InlineData(Helmet, "ButtonNext", false)]
    [InlineData(Sword, "ButtonNext", true)]
    [InlineData(Sword, "ButtonPrevious", true)]
    public void DownFromAnArrow_ReachesTheCardsOwnBuyOrEquip(CharacterCustomizationTypes slot, string arrow, bool owned)
    {
        if (owned) CharacterCustomizationRegistry.PurchaseItem(slot, 1);
        OpenShop();
        var browser = Browser(slot);
        // Moves to item 1, the one bought above when owned is true; item 0 would not show the
        // difference.
        Press(browser, "ButtonNext");
        var focus = Host.Scene.Roots.Select(r => r.GetComponentInChildren<FocusNavigator>(true)).First(f => f != null)!;
        // The click on Next may have moved the focus, so it is put on the arrow under test.
        focus.SetFocus(browser.Placement.Find(arrow)!.GameObject.GetComponent<Button>());

        Tap(Key.DownArrow);

        var action = owned ? browser.EquipButton! : browser.BuyButton!;
        Assert.True(action.ActiveSelf);
        Assert.Same(action.GetComponent<Button>(), focus.Focused);
    }

    /// <summary>
    /// The price check lets an equal amount through: 7 gold for a price of 7 leaves 0. Buying also
    /// puts the item on, so the card goes from Buy to the equipped marker without passing through
    /// Equip.
    /// </summary>
    [Fact]
    public void BuyWithExactlyEnoughGold_LeavesNothing_AndWearsTheHelmet()
    {
        GameModel.Gold = 7f;
        OpenShop();
        Assert.Equal("7.00 KG", Shop.GoldText);
        var helmet = Browser(Helmet);
        Press(helmet, "ButtonNext");
        Assert.True(helmet.BuyButton!.ActiveSelf);
        Assert.Equal("7 KG", helmet.PriceText);

        Press(helmet, "ButtonBuy");

        Assert.Equal(0f, GameModel.Gold);
        Assert.Equal("0.00 KG", Shop.GoldText);
        Assert.True(CharacterCustomizationRegistry.GetIsItemPurchased(Helmet, 1));
        Assert.Equal(1, CharacterCustomizationRegistry.GetActiveItemIndex(Helmet));
        Assert.True(helmet.EquippedMarker!.ActiveSelf);
        Assert.False(helmet.BuyButton.ActiveSelf);
        Assert.False(helmet.EquipButton!.ActiveSelf);
        // The purchase also sets off a light effect, found here by its template name.
        Assert.NotNull(GameObject.Find(CharacterCustomizationController.UpgradeLightTemplate));
    }

    /// <summary>
    /// At 6.99 against a price of 7 the purchase is refused as a whole: the gold, the ownership,
    /// the worn helmet and the Buy button stay as they were, and a notice is shown.
    /// </summary>
    [Fact]
    public void BuyWithTooLittleGold_SaysSo_AndChangesNothing()
    {
        GameModel.Gold = 6.99f;
        OpenShop();
        var helmet = Browser(Helmet);
        Press(helmet, "ButtonNext");
        Press(helmet, "ButtonBuy");

        Assert.Equal("Not enough gold :(", NotificationWindow.Instance!.ShownText);
        Assert.Equal(6.99f, GameModel.Gold);
        Assert.False(CharacterCustomizationRegistry.GetIsItemPurchased(Helmet, 1));
        Assert.Equal(0, CharacterCustomizationRegistry.GetActiveItemIndex(Helmet));
        Assert.True(helmet.BuyButton!.ActiveSelf);
    }

    /// <summary>
    /// Browsing passes 1, which is for sale, and stops at 2, which is owned and gets equipped.
    /// Moving on to 3 and leaving must keep 2, because what is browsed is not what is worn.
    /// </summary>
    [Fact]
    public void OwnedItem_OffersEquip_AndLeavingKeepsTheWornOneNotTheBrowsedOne()
    {
        CharacterCustomizationRegistry.PurchaseItem(Sword, 2);
        OpenShop();
        var sword = Browser(Sword);
        Press(sword, "ButtonNext");
        Assert.True(sword.BuyButton!.ActiveSelf); // sword 1 is not owned
        Press(sword, "ButtonNext");
        Assert.True(sword.EquipButton!.ActiveSelf);
        Press(sword, "ButtonEquip");
        Assert.Equal(2, CharacterCustomizationRegistry.GetActiveItemIndex(Sword));
        Press(sword, "ButtonNext");
        Assert.Equal(3, sword.SelectedItemIndex);

        Click(Named("ButtonBack").GetComponent<Button>()!);
        // Leaving takes about a second, so the scene name is read after that.
        Host.AdvanceSeconds(1.1f);
        Assert.Equal("Map", Host.Scene.Name);
        Assert.Equal(2, CharacterCustomizationRegistry.GetActiveItemIndex(Sword));
    }

    /// <summary>
    /// The level is the item's index times 20, so index 2 gives 40 and index 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(Arms, 2, "LVL  40")]
    [InlineData(Helmet, 4, "LVL  80")]
    [InlineData(Sword, 0, "LVL  0")]
    public void LevelLine_IsLvlTwoSpacesAndTwentyPerStep(CharacterCustomizationTypes slot, int index, string expected)
    {
        OpenShop();
        Browser(slot).SetIndex(index);
        Assert.Equal(expected, Browser(slot).LevelText);
    }

    /// <summary>
    /// Walks the tutorial from the fade to the fight button. It makes sure the helmet can be
    /// bought: gold below the price is raised, and a helmet already owned is taken back so that it
    /// can be sold again.
    /// </summary>
    [Fact]
    public void FirstVisit_Tutorial_RaisesGold_WalksThroughTheHelmet_AndSendsToFight()
    {
        // The raise has a random part, and the fixed seed makes each run get the same amount.
        GameRandom.Seed(5);
        GameModel.Gold = 2f;
        CharacterCustomizationRegistry.PurchaseItem(Helmet, 1);
        OpenShop(tutorialDone: false);
        var tutorial = Named("TutorialCanvas").GetComponent<CharacterCustomizationTutorial>()!;

        Assert.InRange(GameModel.Gold, 7f, 17f);
        // The raised amount is not known beforehand, so it is kept for checking the price later.
        float gold = GameModel.Gold;
        Assert.False(CharacterCustomizationRegistry.GetIsItemPurchased(Helmet, 1));
        // The ways out are hidden at first, so the player cannot leave before the purchase.
        Assert.False(Named("ShopCanvas").Placement.Find("ShopPanel/ButtonBack")!.GameObject.ActiveSelf);
        Assert.False(Named("ShopCanvas").Placement.Find("ShopPanel/ButtonFight")!.GameObject.ActiveSelf);
        Assert.Equal(nameof(CharacterCustomizationTutorial.ActionTutorialFadeIn), tutorial.Step);

        // The overlay appears about 3 seconds after the scene loads; the five-second limit keeps a
        // stuck tutorial from hanging the test.
        Assert.True(Host.AdvanceUntil(() => tutorial.OverlaySelectHelmet!.ActiveSelf, 60 * 5));
        Assert.InRange(Host.Time.SinceSceneLoad, 2.9f, 3.2f);
        // The browser's own controls are held: only the ringed target answers.
        Press(Browser(Helmet), "ButtonPrevious");
        Assert.Equal(0, Browser(Helmet).SelectedItemIndex);
        // The overlay's own target does what the Next arrow would, moving the helmet from 0 to 1
        // and leading on to the buying step.
        Click(tutorial.OverlaySelectHelmet!.Placement.Find("Target")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(1, Browser(Helmet).SelectedItemIndex);
        Assert.True(tutorial.OverlayBuyHelmet!.ActiveSelf);

        Click(tutorial.OverlayBuyHelmet.Placement.Find("Target")!.GameObject.GetComponent<Button>()!);
        // The tutorial purchase costs the usual 7, compared to three decimals because the raised
        // gold is a fraction.
        Assert.Equal(gold - 7f, GameModel.Gold, 3);
        Assert.Equal(1, CharacterCustomizationRegistry.GetActiveItemIndex(Helmet));
        Assert.True(GameModel.ShopTutorialFinished);
        Assert.True(tutorial.OverlayFight!.ActiveSelf);
        Assert.True(Named("ButtonFight").ActiveSelf);
        // Back stays hidden even after the tutorial is finished, which leaves the fight as the way
        // on.
        Assert.Null(GameObject.Find("ButtonBack"));
    }

    /// <summary>
    /// The hints must not cover the helmet they talk about, so both overlays that concern it are
    /// tested where they appear.
    /// </summary>
    [Fact]
    public void FirstVisit_TutorialCallouts_LeaveTheHelmetOnTheDisplayCharacterInView()
    {
        GameModel.Gold = 2f;
        OpenShop(tutorialDone: false);
        var tutorial = Named("TutorialCanvas").GetComponent<CharacterCustomizationTutorial>()!;
        var display = GameObject.FindObjectOfType<Roadblade.Game.Player.CharacterCustomizationVisuals>()!;
        var camera = Roadblade.Platform.Rendering.Camera.Main!;

        void CalloutClearOfTheHead(GameObject overlay)
        {
            // Screen rectangles come from the layout, so the interface is built once before they
            // are read.
            Host.Engine.Ui.BuildDrawList();
            var head = camera.WorldToScreenPoint(display._headTransform!.Position);
            var hint = overlay.Placement.Find("Hint")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            // The head and the helmet on it, about 60 pixels across at this size.
            var helmet = new ScreenRect(head.X - 40f, head.Y - 50f, 80f, 100f);
            // Two rectangles are apart when their common part has no width or no height, so one of
            // the two is enough and touching edges pass.
            Assert.True(hint.Intersect(helmet).Width <= 0 || hint.Intersect(helmet).Height <= 0, $"callout {hint} over the helmet at {head}");
        }

        Assert.True(Host.AdvanceUntil(() => tutorial.OverlaySelectHelmet!.ActiveSelf, 60 * 5));
        CalloutClearOfTheHead(tutorial.OverlaySelectHelmet!);
        Click(tutorial.OverlaySelectHelmet!.Placement.Find("Target")!.GameObject.GetComponent<Button>()!);
        Assert.True(tutorial.OverlayBuyHelmet!.ActiveSelf);
        CalloutClearOfTheHead(tutorial.OverlayBuyHelmet);
    }

    /// <summary>
    /// The raise is for players short of gold; 30 already covers the helmet and must come through
    /// unchanged.
    /// </summary>
    [Fact]
    public void FirstVisit_WithGoldEnough_KeepsIt()
    {
        GameModel.Gold = 30f;
        OpenShop(tutorialDone: false);
        Assert.Equal(30f, GameModel.Gold);
    }

    /// <summary>
    /// The count is the index of the last building standing, so a count of 2 shows three of the
    /// six.
    /// </summary>
    [Fact]
    public void Buildings_GrowWithProgress()
    {
        // Zone 1 open with 15 stars (not more), zone 2 open with 12: the count is 2, so buildings 0 to 2 stand.
        Stars(0, 9);
        Stars(1, 15);
        Stars(2, 12);
        OpenShop();
        var buildings = Named("ShopCanvas").GetComponent<CharacterCustomizationBackgroundBuildings>()!.Buildings;
        Assert.Equal(6, buildings.Count);
        Assert.Equal([true, true, true, false, false, false], buildings.Select(b => b.ActiveSelf).ToArray());
    }

    /// <summary>
    /// The step lies just above 15 stars in zone 1: 15 gives 1 and 16 gives 2. The count comes from
    /// the stars alone, so no scene is opened.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 15, 1)]
    [InlineData(9, 16, 2)]
    public void EarnedBuildings_FollowsTheStarRules(int zone0, int zone1, int expected)
    {
        Stars(0, zone0);
        Stars(1, zone1);
        Assert.Equal(expected, CharacterCustomizationBackgroundBuildings.EarnedBuildings());
    }

    /// <summary>
    /// A shop opened with no location has no fight to lead to, so it hands over to the map during
    /// loading.
    /// </summary>
    [Fact]
    public void ShopWithoutAChosenLocation_GoesBackToTheMap()
    {
        GameModel.LocationInfo = null;
        Open("CharacterCustomization");
        Assert.Equal("Map", Host.Scene.Name);
    }

    /// <summary>
    /// The first Return merely makes the focus visible, so two are needed; the second presses the
    /// fight button, which has the focus from the start.
    /// </summary>
    [Fact]
    public void Fight_GoesToTheRunBehindTheObjectiveCard_WithTheKeyboard()
    {
        OpenShop();
        var panel = Named("ShopPanel");
        Tap(Key.Return); // shows the focus, on the fight button
        Tap(Key.Return);
        Host.AdvanceSeconds(1.1f);
        Assert.Equal("Game", Host.Scene.Name);
        Assert.NotNull(GameObject.Find(FullScreenObjectiveUI.TemplatePath));
        _ = panel;
    }

    /// <summary>
    /// Esc in the shop goes to the map directly and takes the same second as the Back button.
    /// </summary>
    [Fact]
    public void BackKey_LeavesForTheMap()
    {
        OpenShop();
        Tap(Key.Escape);
        Host.AdvanceSeconds(1.1f);
        Assert.Equal("Map", Host.Scene.Name);
    }

    /// <summary>
    /// In the shop the figure shows the browsed item, unlike the last outro scene, which shows the
    /// worn one. Setting index 2 and pressing Next gives 3, so the helmet's name must start with
    /// Helmet3.
    /// </summary>
    [Fact]
    public void DisplayCharacter_WearsTheBrowsedItems()
    {
        CharacterCustomizationRegistry.PurchaseItem(Helmet, 3);
        OpenShop();
        Assert.NotNull(Shop.DisplayCharacter);
        // On show he stands with the blade lowered, not in the fighting idle that points it at the camera.
        var clips = Shop.DisplayCharacter!.GetComponent<Roadblade.Platform.Animation.ClipPlayer>()!;
        Assert.True(clips.IsPlaying(Roadblade.Game.Player.Content.PlayerClips.Display));
        Browser(Helmet).SetIndex(2);
        Press(Browser(Helmet), "ButtonNext");
        // One frame lets the figure change its helmet after the click.
        Host.Advance();
        Assert.Equal(3, CharacterCustomizationRegistry.GetMenuSelectedItemIndex(Helmet));
        Assert.NotNull(Shop.DisplayCharacter!._helmet);
        Assert.StartsWith("Helmet3", Shop.DisplayCharacter._helmet!.Name);
    }
}
