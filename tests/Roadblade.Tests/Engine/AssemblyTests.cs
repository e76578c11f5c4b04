using System.Reflection;
using System.Runtime.CompilerServices;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Engine;

public class AssemblyTests
{
    private static readonly Assembly[] Shipping =
    [
        typeof(Roadblade.Platform.Core.Engine).Assembly,
        typeof(Roadblade.Game.GameContent).Assembly,
        typeof(Roadblade.Desktop.CommandLine).Assembly,
    ];

    [Fact]
    public void InternalsAreOpenedOnlyToAssembliesThatExist()
    {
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

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roadblade.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>A file's namespace is its folder's, so its using lines show what it leans on.</summary>
    [Theory]
    [InlineData("src/Platform", "Roadblade.Platform")]
    [InlineData("src/Game", "Roadblade.Game")]
    public void Namespaces_FollowFolders(string folder, string rootNamespace)
    {
        string root = Path.Combine(RepositoryRoot(), folder);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            string? dir = Path.GetDirectoryName(relative);
            string expected = string.IsNullOrEmpty(dir) ? rootNamespace : rootNamespace + "." + dir.Replace(Path.DirectorySeparatorChar, '.');
            var line = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            string? actual = line?["namespace ".Length..].TrimEnd(';', ' ', '{');
            if (!string.Equals(actual, expected, StringComparison.OrdinalIgnoreCase)) wrong.Add($"{relative}: {actual} (folder says {expected})");
        }
        Assert.Empty(wrong);
    }
}
