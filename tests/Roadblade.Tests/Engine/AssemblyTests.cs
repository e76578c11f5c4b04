/*
 * Guards the structure of the solution rather than its behaviour. Some tests use reflection on the
 * shipping assemblies, while others read the source files as text, which they find by walking up
 * to the solution file. The source tests therefore need the repository around the test binaries.
 * Text checks compare line starts and fixed fragments, so they depend on how using and namespace
 * lines are written.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine;

public class AssemblyTests
{
    /// <summary>
    /// The order matters: Dependencies_PointInward takes index 0 as the platform and index 1 as the
    /// game. One type from each assembly is enough to reach it.
    /// </summary>
    private static readonly Assembly[] Shipping =
    [
        typeof(Roadblade.Platform.Core.Engine).Assembly,
        typeof(Roadblade.Game.GameContent).Assembly,
        typeof(Roadblade.Desktop.CommandLine).Assembly,
    ];

    [Fact]
    public void InternalsAreOpenedOnlyToAssembliesThatExist()
    {
        // The test's own output folder, where the assemblies it references lie beside it.
        string folder = AppContext.BaseDirectory;
        foreach (var assembly in Shipping)
            foreach (var ivt in assembly.GetCustomAttributes<InternalsVisibleToAttribute>())
                Assert.True(File.Exists(Path.Combine(folder, ivt.AssemblyName + ".dll")),
                    $"{assembly.GetName().Name} opens its internals to \"{ivt.AssemblyName}\", which is not built");
    }

    [Fact]
    public void TestDoubles_LiveOutsideTheShippingAssemblies()
    {
        Assert.DoesNotContain(typeof(HeadlessHost).Assembly, Shipping);
        foreach (var assembly in Shipping)
            Assert.DoesNotContain(assembly.GetTypes(), t => t.Namespace == "Roadblade.Platform.Testing");
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest folder that holds Roadblade.sln. It throws when
    /// it runs out of parents, so a source test fails rather than passing over no files.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roadblade.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>A file's namespace is its folder's, letter for letter, so its using lines show what it leans on.</summary>
    [Theory]
    [InlineData("src/Platform", "Roadblade.Platform")]
    [InlineData("src/Game", "Roadblade.Game")]
    [InlineData("src/Desktop", "Roadblade.Desktop")]
    [InlineData("tests/Roadblade.Tests", "Roadblade.Tests")]
    [InlineData("tests/Roadblade.Platform.Testing", "Roadblade.Platform.Testing")]
    public void Namespaces_FollowFolders(string folder, string rootNamespace)
    {
        string root = Path.Combine(RepositoryRoot(), folder);
        // Mismatches are collected first, so one failing run names all the files to correct.
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            // Paths are relative to the tested root, so this drops only what starts with obj or
            // bin at its top level.
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            string? dir = Path.GetDirectoryName(relative);
            // Engine/Core/LifecycleTests.cs under the root Roadblade.Tests gives
            // Roadblade.Tests.Engine.Core. A file directly in the root folder has an empty
            // directory part and must use the root namespace alone.
            string expected = string.IsNullOrEmpty(dir) ? rootNamespace : rootNamespace + "." + dir.Replace(Path.DirectorySeparatorChar, '.');
            // Only a declaration that starts in the first column is found. Without one the actual
            // value is null, which never equals the expected name, so the file is reported.
            var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            // Trimming the semicolon, space and brace lets both the file-scoped and the block form
            // compare equal.
            string? actual = line?["namespace ".Length..].TrimEnd(';', ' ', '{');
            if (!string.Equals(actual, expected, StringComparison.Ordinal)) wrong.Add($"{relative}: {actual} (folder says {expected})");
        }
        Assert.Empty(wrong);
    }

    /// <summary>Dependencies point inward: the engine and the game know nothing of Raylib, and only physics knows Jitter.</summary>
    [Fact]
    public void Dependencies_PointInward()
    {
        // Reads the names recorded in the assembly itself. A reference that a project lists but no
        // code uses is normally not recorded there.
        static string[] References(Assembly a) => a.GetReferencedAssemblies().Select(r => r.Name!).ToArray();
        Assert.DoesNotContain("Raylib-cs", References(Shipping[0]));
        Assert.DoesNotContain("Raylib-cs", References(Shipping[1]));
        Assert.DoesNotContain("Jitter2", References(Shipping[1]));
        Assert.DoesNotContain("Roadblade.Game", References(Shipping[0]));

        string platform = Path.Combine(RepositoryRoot(), "src", "Platform");
        // The platform assembly may reference Jitter2, so reflection cannot tell which folder uses
        // it. The source lines are searched instead, leaving out the Physics folder.
        var outside = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(platform, f).StartsWith("obj", StringComparison.Ordinal))
            .Where(f => !Path.GetRelativePath(platform, f).StartsWith("Physics", StringComparison.Ordinal))
            .Where(f => File.ReadLines(f).Any(l => l.StartsWith("using Jitter2", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(platform, f));
        Assert.Empty(outside);
    }

    /// <summary>Subsystems lean on Core (and on Rendering's plain types), not on each other: input knows no UI.</summary>
    [Theory]
    [InlineData("Input", "UI Animation Audio Physics Effects")]
    [InlineData("Physics", "UI Input Animation Audio Effects")]
    [InlineData("Rendering", "UI Input Animation Audio Physics Effects")]
    [InlineData("Animation", "UI Input Audio Physics Effects")]
    [InlineData("Audio", "UI Input Animation Physics Effects")]
    public void Subsystems_DoNotReachIntoEachOther(string folder, string forbidden)
    {
        string dir = Path.Combine(RepositoryRoot(), "src", "Platform", folder);
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            foreach (var other in forbidden.Split(' '))
            {
                // The folder and namespace are spelled UI but the engine's property is Ui, and the
                // search is case-sensitive, so the two need separate spellings.
                string member = other == "UI" ? "Ui" : other;
                // Three ways to reach another subsystem: importing its namespace, through a name
                // ending in Engine, or through Engine.Current. The closing semicolon or dot makes
                // the name match whole, and text inside comments counts too.
                if (text.Contains($"Roadblade.Platform.{other};", StringComparison.Ordinal) ||
                    text.Contains($"Engine.{member}.", StringComparison.Ordinal) ||
                    text.Contains($"Engine.Current.{member}.", StringComparison.Ordinal))
                    offenders.Add($"{Path.GetFileName(file)} uses {other}");
            }
        }
        Assert.Empty(offenders);
    }
}
