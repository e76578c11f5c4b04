
namespace Roadblade.Platform.Core;

/// <summary>The engine's clocks. Read through the static facade <see cref="GameTime"/> from game code.</summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    internal float FrameDelta;
    internal bool InFixedStep;

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled frame time smoothed over recent frames, for frame-rate displays.</summary>
    public float SmoothDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>0 stops scaled time, fixed steps, scheduled steps and waiting routines.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    internal double GameClockPrecise;
    internal double UnscaledClock;
    internal double SceneLoadedAt;

    /// <summary>Scaled seconds since the application started.</summary>
    public float GameClock => (float)GameClockPrecise;

    /// <summary>Real seconds since the application started.</summary>
    public float RealtimeSinceStartup => (float)UnscaledClock;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float SinceSceneLoad => (float)(GameClockPrecise - SceneLoadedAt);

    /// <summary>Frames begun since the application started; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        UnscaledClock += unscaledDelta;
        GameClockPrecise += FrameDelta;
        SmoothDeltaTime = FrameCount == 1 ? FrameDelta : SmoothDeltaTime + (FrameDelta - SmoothDeltaTime) * 0.1f;
    }
}

/// <summary>Static view of the running engine's clocks.</summary>
public static class GameTime
{
    private static Time T => Engine.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float SmoothDeltaTime => T.SmoothDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float Clock => T.GameClock;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static float SinceSceneLoad => T.SinceSceneLoad;
    public static int FrameCount => T.FrameCount;
}
