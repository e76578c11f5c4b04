
/*
 * Holds start-up choices in init-only properties: switches are false unless set, and nullable
 * values stay null when absent, so 0 can be told from nothing given.
 */
namespace Roadblade.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record CommandLineOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// A null count makes HeadlessRunner.Run loop until the game quits, while 0 runs no frame at
    /// all.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Zone { get; init; }
    public int? Location { get; init; }
    public int? Objective { get; init; }
    public bool Bench { get; init; }
    public bool Msaa { get; init; }
    public bool Dev { get; init; }

    /// <summary>--log-level: the least important lines logged (debug with --dev unless given).</summary>
    public Roadblade.Platform.LogLevel? LogLevel { get; init; }
    public bool Campaign { get; init; }
    public bool Window { get; init; }
    public bool Autoplay { get; init; }
    public float? MaxSeconds { get; init; }
    /// <summary>
    /// One nullable pair, so index and count are present together or absent together.
    /// </summary>
    public (int Index, int Count)? CampaignWorker { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? WriteIcons { get; init; }
}
