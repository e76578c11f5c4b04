using Roadblade.Platform.Core;

namespace Roadblade.Platform.Testing;

/// <summary>Scenes that tests only need to exist, registered once however many tests ask for them.</summary>
public static class TestScenes
{
    private static readonly object Gate = new();

    /// <summary>An empty scene under the name; the first call registers it, later calls find it there.</summary>
    public static string Empty(string name)
    {
        lock (Gate)
        {
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, _ => { });
        }
        return name;
    }
}
