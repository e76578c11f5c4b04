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
}
