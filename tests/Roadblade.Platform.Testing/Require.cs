using Roadblade.Platform.Core;

namespace Roadblade.Platform.Testing;

/// <summary>Test set-up that needs an engine object to be there, asked the engine's way ("== null" sees a removal).</summary>
public static class Require
{
    /// <summary>The object, or an exception with the message when it is missing or destroyed.</summary>
    public static T Alive<T>(T? value, string message) where T : EngineObject =>
        value != null ? value : throw new InvalidOperationException(message);
}
