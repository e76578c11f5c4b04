namespace Roadblade.Tests.Startup;

/// <summary>A theory about Linux behaviour (X displays, signals, special files): skipped with a reason elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
    }
}
