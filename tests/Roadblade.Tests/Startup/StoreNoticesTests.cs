/*
 * Follows store trouble from the file to the text on the screen. Each test makes a store in a
 * temporary folder the current one, since GameModel reads and writes its amounts through
 * Preferences.Current. The notice tests then run a scene in a headless host, where time moves only
 * through AdvanceSeconds, and read the text of the StoreNotices component. The last test needs no
 * scene and checks how amounts are limited on load.
 */
using System.Text;
using Roadblade.Game.Model;
using Roadblade.Game.Services;
using Roadblade.Game.UI;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Engine.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Startup;

/// <summary>The player is told on screen when the saved game was damaged at launch or cannot be written; odd amounts are cut on load.</summary>
public sealed class StoreNoticesTests : GameStateTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();

    /// <summary>
    /// Naming IDisposable again on the class brings the runner's call here, and the inherited
    /// Dispose is then called by hand. The store in memory goes in first, so that later clean-up
    /// does not use a store whose folder is gone.
    /// </summary>
    void IDisposable.Dispose()
    {
        Preferences.Current = PreferenceStore.InMemory();
        _folder.Dispose();
        Dispose();
    }

    private string StorePath => _folder.File(PreferenceStore.FileName);

    private static StoreNotices Notices() => GameObject.Find(StoreNotices.ObjectName)!.GetComponent<StoreNotices>()!;

    [Fact]
    public void SaveThatFails_IsShownOnScreen_UntilASaveLands_AndTheLastGoodFileStays()
    {
        Preferences.Current = PreferenceStore.Open(_folder.Path);
        GameModel.Gold = 5f;
        Preferences.Flush();
        byte[] good = File.ReadAllBytes(StorePath);
        // Registered only when absent, so that the same name is not registered twice.
        if (!SceneManager.IsRegistered("StoreNoticesNext")) SceneManager.Register("StoreNoticesNext", _ => new GameObject("Next"));
        var host = new HeadlessHost();
        host.Build(() => SaveNotice.ShowIfUnsaved());
        host.AdvanceSeconds(0.5f);
        Assert.Equal("", Notices().Text);

        // Nothing can be made where the writer's temporary file goes, as on a full disk.
        Directory.CreateDirectory(Preferences.Current.TempPath!);
        // This value stays unsaved until the folder is removed; meanwhile the file must keep the
        // bytes written for 5.
        GameModel.Gold = 9f;
        Assert.False(Preferences.Current.Flush());
        host.Load("StoreNoticesNext");
        host.AdvanceSeconds(1f);
        Assert.Contains("could not be saved", Notices().Text);
        Assert.Contains("tried again", Notices().Text);
        Assert.Equal(good, File.ReadAllBytes(StorePath));

        Directory.Delete(Preferences.Current.TempPath!);
        Assert.True(Preferences.Current.Flush());
        host.AdvanceSeconds(1f);
        Assert.Contains("saved again", Notices().Text);
        // The message has been up for part of its time already, so one more full period is enough
        // to clear it.
        host.AdvanceSeconds(StoreNotices.SavedAgainSeconds);
        Assert.Equal("", Notices().Text);
        Assert.Equal(9f, PreferenceStore.Open(_folder.Path).GetFloat("GOLD"));
    }

    [Fact]
    public void DamagedStore_IsExplainedOnTheFirstScreen_WithWhereTheFileWent()
    {
        string full = Encoding.UTF8.GetString(PreferenceFile.Write(new Dictionary<string, object> { ["GOLD"] = 3f, ["ZONE"] = 1 }));
        // Dropping the last ten characters damages the end of the file; GOLD is the first entry
        // and survives, as the check for 3 shows.
        File.WriteAllText(StorePath, full[..(full.Length - 10)]);
        Preferences.Current = PreferenceStore.Open(_folder.Path);
        var host = new HeadlessHost();
        host.Build(() => SaveNotice.ShowIfUnsaved());
        host.AdvanceSeconds(0.5f);

        string aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Contains("cut short", Notices().Text);
        Assert.Contains(aside, Notices().Text);
        Assert.Equal(3f, GameModel.Gold);
        host.AdvanceSeconds(StoreNotices.LoadNoticeSeconds);
        Assert.Equal("", Notices().Text);
    }

    public static TheoryData<string, float, float> Amounts => new()
    {
        // stored, gold read, stored after load
        { "1e30", GameModel.MaxAmount, GameModel.MaxAmount },
        { "3.4e38", GameModel.MaxAmount, GameModel.MaxAmount },
        { "-5", 0f, 0f },
        { "250.5", 250.5f, 250.5f },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void StoredAmounts_AreCutToWhatTheGameCanEarnAndShow_OnLoad(string stored, float read, float after)
    {
        // The text is written by hand so that out-of-range numbers reach the reader; the 2 matches
        // its two entry lines. For example, 3.4e38 still fits a float but is cut to MaxAmount, -5
        // becomes 0, and 250.5 passes unchanged.
        File.WriteAllBytes(StorePath, PreferenceFile.Seal($"roadblade-preferences 1\nf\tGOLD\t{stored}\nf\tPHONES\t{stored}\n", 2));
        Preferences.Current = PreferenceStore.Open(_folder.Path);
        GameStartup.InitProgressRegistries();
        Assert.Equal(read, GameModel.Gold);
        Assert.Equal(read, GameModel.Phones);
        Preferences.Flush();
        // A fresh store reads the file again, which proves that the limited amounts were saved and
        // not just limited when read.
        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(after, reopened.GetFloat("GOLD"));
        Assert.Equal(after, reopened.GetFloat("PHONES"));
    }
}
