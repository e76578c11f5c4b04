using System.Diagnostics;
using Roadblade.Desktop;

namespace Roadblade.Tests.Desktop;

public class SelfProcessTests
{
    /// <summary>
    /// Under the test host the process is "dotnet": the child must get the game's assembly first, found beside
    /// the binaries rather than through Assembly.Location, which a single-file build leaves empty.
    /// </summary>
    [Fact]
    public void StartInfo_StartsTheGameAgain_UnderADotnetHost()
    {
        var start = SelfProcess.StartInfo();
        Assert.NotNull(start);
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Roadblade.dll"), start.ArgumentList[0]);
        start.ArgumentList.Add("--version");
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, child.ExitCode);
        Assert.StartsWith("Roadblade ", output);
    }
}
