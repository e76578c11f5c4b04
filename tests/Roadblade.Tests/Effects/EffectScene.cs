using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Effects;

/// <summary>A headless engine with a camera at (0, 0, -10) looking along +z, and a helper to count allocations.</summary>
internal sealed class EffectScene
{
    public EffectScene()
    {
        Camera.SetScreenSize(1280, 720);
        Host = new HeadlessHost();
        Host.Build(() =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.Placement.Position = new Vector3(0, 0, -10);
            Camera = go.AddComponent<Camera>();
        });
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; private set; } = null!;

    public T Add<T>(string name, Vector3 at, Action<T>? setup = null) where T : Component, new()
    {
        T c = null!;
        Host.Build(() =>
        {
            var go = new GameObject(name);
            go.Placement.Position = at;
            c = go.AddComponent<T>();
            setup?.Invoke(c);
        });
        return c;
    }

    public RenderQueue Queue()
    {
        var q = new RenderQueue();
        q.Build(Host.Engine, Camera);
        return q;
    }

    /// <summary>
    /// Bytes allocated per frame once the JIT has settled: runs windows of frames until one allocates nothing
    /// (or the tries run out) and returns the last window's figure. Counted exactly per thread: not a timing test.
    /// </summary>
    public long SettledBytesPerFrame(Action<int>? beforeEach = null, int frames = 30)
    {
        var queue = new RenderQueue();
        return Allocations.Settled(() =>
        {
            for (int i = 0; i < frames; i++)
            {
                beforeEach?.Invoke(i);
                Host.Engine.Frame(Host.FrameTime);
                queue.Build(Host.Engine, Camera);
            }
            queue.Clear();
        }, pauseMilliseconds: 20) / frames;
    }
}
