using Roadblade.Platform.Core;

namespace Roadblade.Game.Services;

/// <summary>The map scene hands its root here so the consent panels, store links and review prompt can join it.</summary>
public static class MapServices
{
    public static void Attach(GameObject mapRoot) { }
}
