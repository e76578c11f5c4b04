/*
 * Sets up a small scene for the rendering tests and builds draw lists from it. The constructor
 * fixes the screen size before it creates the camera; that size is static, so the test classes
 * using this fixture share one collection and don't run side by side.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Rendering;

/// <summary>A headless engine with one camera at the origin looking along +z, and helpers to place boxes.</summary>
internal sealed class RenderFixture
{
    public RenderFixture()
    {
        Camera.SetScreenSize(1280, 720);
        Host = new HeadlessHost();
        Host.Build(() =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            Camera = go.AddComponent<Camera>();
        });
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; private set; } = null!;
    public Roadblade.Platform.Core.Engine Engine => Host.Engine;

    public MeshRenderer Box(string name, Vector3 at, Material? material = null)
    {
        // Filled in by the callback, so Build has to run it before returning.
        MeshRenderer r = null!;
        Host.Build(() =>
        {
            var go = new GameObject(name);
            go.Placement.Position = at;
            r = go.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Box;
            r.Material = material ?? new Material(Color.Gray, name: name);
        });
        return r;
    }

    /// <summary>
    /// Makes a new queue from the scene as it stands now, so a test can change something and call
    /// again without stepping a frame.
    /// </summary>
    public RenderQueue Queue()
    {
        var q = new RenderQueue();
        q.Build(Engine, Camera);
        return q;
    }
}
