using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Creates copies of stored templates by resource path.</summary>
public static class GameFactory
{
    /// <summary>A copy of the template at the path, at the position with no rotation; none (logged once) for an unknown path.</summary>
    public static GameObject? CreateFromTemplate(string path, Vector3 position) =>
        CreateFromTemplate(path, position, Quaternion.Identity);

    public static GameObject? CreateFromTemplate(string path, Vector3 position, Quaternion rotation)
    {
        var template = Templates.Load(path);
        if (template == null) return null;
        return template.Instantiate(position, rotation);
    }
}
