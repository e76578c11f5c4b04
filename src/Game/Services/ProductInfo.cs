using System.Reflection;

namespace Roadblade.Game.Services;

/// <summary>The product's name and version as the build stamps them on the assemblies.</summary>
public static class ProductInfo
{
    public const string Name = "Roadblade";

    /// <summary>The release version ("1.0.0"), without the source revision the build may append.</summary>
    public static string Version { get; } = ReadVersion();

    /// <summary>"Roadblade 1.0.0": what --version prints and the window's title.</summary>
    public static string NameAndVersion => $"{Name} {Version}";

    private static string ReadVersion()
    {
        string? informational = typeof(ProductInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return typeof(ProductInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+');
        return plus >= 0 ? informational[..plus] : informational;
    }
}
