/*
 * Requires the option lines of CommandLine.Usage to appear word for word in the README.md found by
 * walking up from the test output folder. The option block starts at the first line with two
 * spaces and a dash, and ends at the next blank line.
 */
using Roadblade.Desktop;

namespace Roadblade.Tests.Startup;

/// <summary>The README's command-line section shows the same options as --help, so neither drifts from the other.</summary>
public sealed class ReadmeOptionsTests
{
    [Fact]
    public void ReadmeCommandLine_ListsEveryOptionOfTheHelp()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        var lines = CommandLine.Usage.Split('\n').Select(l => l.TrimEnd())
            .SkipWhile(l => !l.StartsWith("  -", StringComparison.Ordinal))
            .TakeWhile(l => l.Length > 0)
            .ToList();
        Assert.NotEmpty(lines);
        foreach (var line in lines) Assert.Contains(line + "\n", readme);
    }
}
