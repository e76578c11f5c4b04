/*
 * Checks the more-apps and merchandise buttons, the more-games pop-up and the localized label.
 * Whether a button shows depends on static counts of its starts, so the tests call StartMap
 * repeatedly to imitate returning to the map; ServicesTest clears those counts before each test.
 * Presses are made by calling the handlers directly, and their effects are read from Events and
 * Opened.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using Roadblade.Game.Model;
using Roadblade.Game.Services;

namespace Roadblade.Tests.Services;

public sealed class StoreButtonTests : ServicesTest
{
    /// <summary>
    /// Builds a new pair of buttons and runs the frame in which they start. The static counts carry
    /// over, so the fourth call in a test is the fourth start.
    /// </summary>
    private (MoreAppsButton Apps, MerchButton Merch) StartMap()
    {
        (MoreAppsButton, MerchButton) buttons = default;
        Host.Build(() => buttons = MoreGamesPanel.BuildButtons(new GameObject("Map")));
        Host.Advance();
        return buttons;
    }

    [Theory]
    [InlineData(1, new[] { false, false, false, true, true })]
    [InlineData(3, new[] { false, false, false, true, true })]
    [InlineData(0, new[] { false, false, false, false, false })]
    public void MoreApps_ShowsFromTheFourthStart_OnlyPastTheFirstZone(int lastZone, bool[] shownAtStart)
    {
        ServicesSettings.Current = new ServicesSettings { MoreAppsPage = "https://more.example/" };
        GameModel.LastPlayedZone = lastZone;
        for (int start = 0; start < shownAtStart.Length; start++)
        {
            var (apps, _) = StartMap();
            // The static flag and the object itself have to agree at every start.
            Assert.Equal(shownAtStart[start], MoreAppsButton.IsActive);
            Assert.Equal(shownAtStart[start], apps._buttonGO!.ActiveSelf);
            // Instance must follow the newest button, not stay with the first.
            Assert.True(MoreAppsButton.Instance == apps);
        }
    }

    [Fact]
    public void MoreApps_WithNoPageConfigured_StaysHidden()
    {
        GameModel.LastPlayedZone = 2;
        // Five starts in zone 2 would be enough to show the button, so only the missing page keeps
        // it hidden.
        for (int start = 0; start < 5; start++) StartMap();
        Assert.False(MoreAppsButton.IsActive);
    }

    [Fact]
    public void MoreApps_Press_ReportsAndOpensThePage()
    {
        ServicesSettings.Current = new ServicesSettings { MoreAppsPage = "https://more.example/" };
        var (apps, _) = StartMap();
        // This is the first start, when the button is still hidden; the handler works regardless
        // of that.
        apps.OnPressMoreApps();
        Assert.Equal(["OnPressMoreApps"], Events);
        Assert.Equal(["https://more.example/"], Opened);
    }

    [Fact]
    public void Merch_OpensThePageOfThePictureItShows()
    {
        // Each address ends in its own index, so the opened page can be matched to the picture.
        string[] pages = ["https://merch.example/0", "https://merch.example/1", "https://merch.example/2"];
        ServicesSettings.Current = new ServicesSettings { MerchPages = pages };
        GameModel.LastPlayedZone = 1;
        for (int start = 0; start < 12; start++)
        {
            var (_, merch) = StartMap();
            // Early starts, with the button still hidden, are passed over.
            if (!MerchButton.IsActive) continue;
            var image = merch._image!;
            // One index selects both picture and page; if the two lists got out of step, a press
            // would open the wrong product.
            Assert.Same(merch._sprites[merch.index], image.Sprite);
            // Opened keeps growing over the test, so it is emptied to hold this press alone.
            Opened.Clear();
            merch.OnPressMerch();
            Assert.Equal([pages[merch.index]], Opened);
            Assert.EndsWith(merch.index.ToString(System.Globalization.CultureInfo.InvariantCulture), Opened[0]);
        }
        // Guards the loop above: had the button never shown, every start would have been skipped
        // and nothing checked.
        Assert.True(MerchButton.IsActive);
    }

    [Fact]
    public void MerchAndMoreApps_CountTheirStartsApart()
    {
        ServicesSettings.Current = new ServicesSettings { MoreAppsPage = "https://more.example/", MerchPages = ["https://m.example/"] };
        GameModel.LastPlayedZone = 1;
        // Three screens with the merchandise button alone.
        for (int start = 0; start < 3; start++)
        {
            Host.Build(() =>
            {
                // Made by hand because BuildButtons would also start a MoreAppsButton and advance
                // its count. The pictures and links are set before the first frame, as the panel
                // would have them.
                var merch = new GameObject("Merch").AddComponent<MerchButton>();
                merch._sprites = [Sprite.Solid("m", 4, 4, Roadblade.Platform.Rendering.Color.White)];
                merch._storeLinks = ["https://m.example/"];
            });
            Host.Advance();
        }
        Assert.False(MerchButton.IsActive);
        // The merchandise button reaches its fourth start here, 3 + 1, while the more-apps button
        // is only at its first. A shared count would have shown both.
        StartMap();
        Assert.True(MerchButton.IsActive);
        Assert.False(MoreAppsButton.IsActive);
    }

    [Fact]
    public void MoreGamesPopup_OpensWhenReachable_ReportsTheTitle_AndCloses()
    {
        ServicesSettings.Current = new ServicesSettings
        {
            MoreGames = [new PromotedGame("First Game", "https://one.example/"), new PromotedGame("Second Game", "https://two.example/")],
        };
        MoreGamesPopup popup = null!;
        Host.Build(() => popup = MoreGamesPanel.BuildPopup(new GameObject("Map")));
        Host.Advance();
        Assert.True(MoreGamesPopup.Instance == popup);
        Assert.False(popup._ui!.ActiveSelf);

        var ads = StartOne<InterstitialIntegration>();
        ads.ShowMoreGames();
        // The desktop reports no connection, so the pop-up stays shut.
        Assert.False(popup._ui.ActiveSelf);

        // Called directly, this opens the pop-up without the connection check that stopped
        // ShowMoreGames.
        popup.ActivatePopup();
        Assert.True(popup._ui.ActiveSelf);
        // Button 2 stands for the second entry of MoreGames, index 1; pressing it also closes the
        // pop-up.
        popup.OnButton2();
        Assert.Equal(["MORE APPS Second Game"], Events);
        Assert.Equal(["https://two.example/"], Opened);
        Assert.False(popup._ui.ActiveSelf);
    }

    [Fact]
    public void TextLocalization_FillsItsLabel()
    {
        Label label = null!;
        Host.Build(() =>
        {
            var go = new GameObject("Text");
            label = go.AddComponent<Label>();
            // Configured before the first frame, because the text is checked after that one frame.
            go.AddComponent<TextLocalization>().Configure(label, "REVIEW_HELLO");
        });
        Host.Advance();
        Assert.Equal("Enjoying Roadblade?", label.Text);
    }
}
