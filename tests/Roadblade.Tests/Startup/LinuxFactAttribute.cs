namespace Roadblade.Tests.Startup;

/// <summary>A fact about Linux behaviour: skipped with a reason elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
    }
}
