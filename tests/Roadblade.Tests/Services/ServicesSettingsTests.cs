/*
 * Checks how the services' settings are read from text and from files. Accounts composes a
 * configuration whose keys the theory varies one at a time, and Parse must then yield both ad
 * accounts or neither. The file tests go through Load, once with a missing file and once with the
 * sample beside the test assembly. A LogCapture is opened before each read, because the messages
 * written are part of what is checked.
 */
using Roadblade.Tests.Testing;
using Roadblade.Game.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Services;

public sealed class ServicesSettingsTests : FreshContextTest
{
    /// <summary>
    /// Only the values under test are parameters; the rest is well formed, so a rejection can be
    /// traced to the one value that was changed.
    /// </summary>
    private static string Accounts(string publisherKey, string partnerKey, string appId = "0123456789abcdef01234567") => $"""
        ads.publisher.chartboost_app_id = {appId}
        ads.publisher.chartboost_app_signature = 0123456789abcdef0123456789abcdef01234567
        ads.publisher.applovin_sdk_key = {publisherKey}
        ads.partner.label = partner account
        ads.partner.chartboost_app_id = 76543210fedcba9876543210
        ads.partner.chartboost_app_signature = 76543210fedcba9876543210fedcba9876543210
        ads.partner.applovin_sdk_key = {partnerKey}
        """;

    private static readonly string GoodKey = new string('a', 43) + new string('7', 43);
    /// <summary>
    /// 40 + 1 + 45 = 86 characters, the same length as GoodKey (43 + 43), so the hyphen and not the
    /// length decides the result.
    /// </summary>
    private static readonly string HyphenKey = new string('a', 40) + "-" + new string('B', 45);

    public static TheoryData<string, bool> Forms => new()
    {
        { Accounts(HyphenKey, GoodKey), true },
        { Accounts(GoodKey, HyphenKey), false },              // only the publisher's key may have hyphens
        { Accounts(GoodKey[..85], GoodKey), false },          // 85 characters
        { Accounts(GoodKey, GoodKey, "0123456789abcdef0123456g"), false }, // not hexadecimal
        { Accounts(GoodKey, GoodKey, "0123456789abcdef012345"), false },   // 22 characters
        { "ads.publisher.chartboost_app_id = 0123456789abcdef01234567\n", false }, // partner missing
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Accounts_AreUsedOnlyInTheirStatedForm(string text, bool valid)
    {
        using var log = new LogCapture();
        var settings = ServicesSettings.Parse(new StringReader(text), "services.cfg");
        Assert.Equal(valid, settings.Publisher != null);
        // Both accounts share one verdict: a faulty partner key also leaves the publisher null,
        // even though its own entries are well formed.
        Assert.Equal(valid, settings.Partner != null);
        if (valid) Assert.Equal("partner account", settings.Partner!.Name);
        else Assert.Contains(log.Warnings, l => l.Contains("no ad account"));
    }

    [Fact]
    public void MissingFile_MeansNoAccountsAndNoPages_SaidOnce()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var settings = ServicesSettings.Load(folder.File("services.cfg"));
        Assert.Null(settings.Publisher);
        Assert.Equal("", settings.StorePage);
        Assert.Equal(ServicesSettings.DefaultPrivacyPage, settings.PrivacyPage);
        // One line in total, whatever its level, so the missing file may not be reported again for
        // each absent value.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ShippedSample_ParsesWithItsPlaceholders()
    {
        using var log = new LogCapture();
        var settings = ServicesSettings.Load(Path.Combine(AppContext.BaseDirectory, "services.sample.cfg"));
        Assert.NotNull(settings.Publisher);
        Assert.Equal(2, settings.MerchPages.Count);
        Assert.Equal(2, settings.MoreGames.Count);
        Assert.Empty(log.Warnings);
        // Placeholders only: every address is on the reserved example domain or a public privacy page.
        Assert.All(settings.MerchPages, p => Assert.Contains(".example/", p));
    }
}
