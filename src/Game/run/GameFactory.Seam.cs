using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Seam: creating stored templates by resource path, until the factory lands.</summary>
public static partial class GameFactory
{
    public static GameObject? CreateFromTemplate(string path, Vector3 position) => Templates.Create(path, position);

    public static GameObject? CreateFromTemplate(string path, Vector3 position, Quaternion rotation) => Templates.Create(path, position, rotation);
}
