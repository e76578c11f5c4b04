/*
 * Checks that SaveNotice.ShowIfUnsaved puts up a notice when the current store cannot save, and
 * nothing when it can. Each test makes a store on its own temporary folder the current one, builds
 * the notice inside a HeadlessHost and, where time matters, moves the host's clock by hand.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Platform.UI;
using Roadblade.Game.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>A player whose progress will not be saved is told so on the first screen, not only on stderr.</summary>
public sealed class SaveNoticeTests : FreshContextTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Taken while the instance is built, before a test swaps the store, so Dispose can put the
    /// earlier one back.
    /// </summary>
    private readonly PreferenceStore _saved = Preferences.Current;

    public void Dispose()
    {
        Preferences.Current = _saved;
        _folder.Dispose();
    }

    [Fact]
    public void StoreThatCannotSave_PutsUpANotice_ThatOutlivesASceneLoad_ThenGoes()
    {
        // The 2 in the header is what makes the store count the file as newer and refuse to save.
        File.WriteAllText(_folder.File(PreferenceStore.FileName), "roadblade-preferences 2\nfrom a newer game\n");
        Preferences.Current = PreferenceStore.Open(_folder.Path);
        if (!SceneManager.IsRegistered("SaveNoticeNext")) SceneManager.Register("SaveNoticeNext", _ => new GameObject("Next"));
        var host = new HeadlessHost();
        SaveNotice notice = null!;
        host.Build(() => notice = SaveNotice.ShowIfUnsaved()!);
        Assert.NotNull(notice);
        Assert.Contains("newer version", notice.Text);
        Assert.Equal(notice.Text, notice.GetComponentInChildren<Label>()!.Text);

        host.Load("SaveNoticeNext");
        host.AdvanceSeconds(2f);
        Assert.NotNull(GameObject.Find(SaveNotice.ObjectName));
        // With the 2 seconds already passed, this goes beyond the notice's whole time on screen.
        host.AdvanceSeconds(SaveNotice.ShowSeconds);
        Assert.Null(GameObject.Find(SaveNotice.ObjectName));
    }

    [Fact]
    public void StoreThatSaves_PutsUpNothing()
    {
        Preferences.Current = PreferenceStore.Open(_folder.Path);
        var host = new HeadlessHost();
        SaveNotice? notice = null;
        host.Build(() => notice = SaveNotice.ShowIfUnsaved());
        Assert.True(notice == null);
    }
}
