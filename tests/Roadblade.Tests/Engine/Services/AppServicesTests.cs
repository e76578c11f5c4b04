/*
 * Drives AppServices through opening web addresses, choosing the platform's opener, quitting and
 * its platform values. The constructor resets AppServices and puts in a launcher that records each
 * ProcessStartInfo in _started, so OpenUrl is judged by what it would have started. LogCapture
 * gathers the warnings, and Dispose resets the services before it gives the log back.
 */
using Roadblade.Tests.Testing;
using System.Diagnostics;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Engine.Services;

public sealed class AppServicesTests : FreshContextTest, IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order before the constructor body, so this runs before
    /// LogCapture swaps the sink and before AppServices is reset.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly LogCapture _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    public AppServicesTests()
    {
        AppServices.Reset();
        AppServices.Launcher = start => { _started.Add(start); return true; };
    }

    public void Dispose()
    {
        AppServices.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// The argument is the normalised address, not the text passed in: scheme and host become lower
    /// case, a bare host gains a slash, and "|", the backtick and the double quote become %7C, %60
    /// and %22. A non-ASCII path is escaped as UTF-8 while the host keeps its letters.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path?q=1#top", "https://example.com/Path?q=1#top")]
    // Shell metacharacters are harmless with no shell: the whole address is still one argument.
    [InlineData("https://example.com/a;b&c|d`e`$(f)'\"", "https://example.com/a;b&c%7Cd%60e%60$(f)'%22")]
    [InlineData("https://例え.jp/パス", "https://例え.jp/%E3%83%91%E3%82%B9")]
    public void OpenUrl_WebAddress_StartsTheOpenerWithTheAddressAsItsOnlyArgument(string url, string argument)
    {
        Assert.True(AppServices.OpenUrl(url));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, and Process.Start throws when
        // both are filled.
        Assert.Equal("", start.Arguments);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// Covers other schemes, relative paths, missing hosts, and spaces or control characters. Uri
    /// trims a leading space by itself, so that row needs a check on the raw text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("https:///path")]
    [InlineData("")]
    [InlineData("https://x; rm -rf /")]
    [InlineData("https://example.com/\nx")]
    [InlineData("https://example.com/\tx")]
    [InlineData(" https://example.com/")]
    public void OpenUrl_AnythingButAWebAddress_IsRefusedAndLogged_WithoutStartingAnything(string url)
    {
        Assert.False(AppServices.OpenUrl(url));

        Assert.Empty(_started);
        Assert.Contains("refused", Assert.Single(_log.Warnings));
    }

    public static TheoryData<string> LauncherFailures => new() { "returns false", "throws" };

    [Theory]
    [MemberData(nameof(LauncherFailures))]
    public void OpenUrl_OpenerThatDoesNotStart_IsLoggedAndReturnsFalse(string failure)
    {
        // Process.Start throws Win32Exception when the program is not found, so OpenUrl has to
        // turn both an exception and a false result into one warning.
        AppServices.Launcher = failure == "throws"
            ? _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory")
            : _ => false;

        Assert.False(AppServices.OpenUrl("https://example.com/"));

        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("https://example.com/", warning);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("FreeBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void StartInfo_UsesThePlatformsOpener_WithoutAShell(string platform, string opener)
    {
        // The platform is passed by name, so each row can be checked on whichever system runs the
        // tests.
        var start = AppServices.StartInfoFor("https://example.com/", platform);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/"], start.ArgumentList);
    }

    [Fact]
    public void Quit_SetsTheFlag_AndTellsTheHost()
    {
        int told = 0;
        AppServices.QuitHandler += () => told++;
        Assert.False(AppServices.QuitRequested);

        AppServices.Quit();

        Assert.True(AppServices.QuitRequested);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Platform_ReportsNoNetwork_ItsName_AndA60FrameDefault()
    {
        Assert.Equal(NetworkReachability.NotReachable, AppServices.InternetReachability);
        Assert.Equal(60, AppServices.TargetFrameRate);
        // On other systems the name is not checked and the test still passes.
        if (OperatingSystem.IsLinux()) Assert.Equal("Linux", AppServices.PlatformName);
    }
}
