using Roadblade.Platform.Core;

namespace Roadblade.Platform.Testing;

/// <summary>
/// Runs the engine with no window and a fixed frame time: build or load a scene, advance frames, assert.
/// The tests use it; the command line's --headless mode drives the same Engine.Frame at the same fixed step.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="options">How the engine runs (the game's run options among them), fixed for its life.</param>
    public HeadlessHost(float frameTime = 1f / 60f, int? seed = null, EngineOptions? options = null)
    {
        FrameTime = frameTime;
        if (seed is int s) Services.GameRandom.Seed(s);
        Engine = new Engine(options) { RethrowFaults = true };
        Engine.Input.Backend = Input;
    }

    /// <summary>The scripted keys, mouse, touches and stick the engine reads; script it before a frame.</summary>
    public ScriptedInput Input { get; } = new();

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public Time Time => Engine.Time;
    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>Loads a registered scene now.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Engine.LoadSceneNow(sceneName);
        return this;
    }

    /// <summary>Builds objects in the current scene as one batch, so creation steps run after the whole tree.</summary>
    public void Build(Action build)
    {
        Engine.MakeCurrent();
        Engine.RunBuild(build);
    }

    /// <summary>Runs n frames; beforeEach runs before each frame (scripted input goes there).</summary>
    public void Advance(int frames = 1, Action<int>? beforeEach = null)
    {
        for (int i = 0; i < frames; i++)
        {
            beforeEach?.Invoke(i);
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds; false if it never did within maxFrames.</summary>
    public bool AdvanceUntil(Func<bool> condition, int maxFrames, Action<int>? beforeEach = null)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            beforeEach?.Invoke(i);
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Shuts the engine down: every object, kept ones too, runs its disable and removal steps, so nothing of this
    /// test keeps listening to static events. Use the host in a using statement.
    /// </summary>
    public void Dispose() => Engine.Shutdown();

    /// <summary>Runs frames for a span of real (unscaled) seconds.</summary>
    public void AdvanceSeconds(float seconds, Action<int>? beforeEach = null) =>
        Advance((int)MathF.Ceiling(seconds / FrameTime - 1e-4f), beforeEach);
}
