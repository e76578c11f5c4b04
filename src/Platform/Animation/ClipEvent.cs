
namespace Roadblade.Platform.Animation;

/// <summary>
/// A call by name at a moment of a clip or state: every enabled behaviour of the animated object that has
/// a method of that name is called, with the argument when the method takes one.
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string methodName, object? argument)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
        Arguments = [argument];
    }

    /// <summary>Seconds into the clip or state.</summary>
    public float Time { get; }
    public string MethodName { get; }

    /// <summary>A string, a float, an int or none.</summary>
    public object? Argument { get; }

    /// <summary>The argument as a call's argument list, made once.</summary>
    internal object?[] Arguments { get; }

    public override string ToString() => $"{MethodName}@{Time}";
}
