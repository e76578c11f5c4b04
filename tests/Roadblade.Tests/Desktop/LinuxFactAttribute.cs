namespace Roadblade.Tests.Desktop;

/// <summary>A fact about Linux behaviour (X display variables): skipped with a reason elsewhere, never passed unseen.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only: the display variables decide this only there";
    }
}
