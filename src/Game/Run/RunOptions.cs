using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>
/// How the host asked a run to go: the bot, the development keys and shots, and the switches tests use to hold
/// the road's enemies or items back. Handed to the engine when it is made (<see cref="Engine.Options"/>) and
/// fixed from then on; a run that was handed none plays as a player's.
/// </summary>
public sealed record RunOptions
{
    /// <summary>A player's run.</summary>
    public static RunOptions Default { get; } = new();

    /// <summary>The "Game" scene carries the autoplay bot.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Game seconds after which the bot's run counts as timed out.</summary>
    public float AutoPlaySeconds { get; init; } = 600f;

    /// <summary>No one is watching (headless): the bot quits at once when its run is over.</summary>
    public bool AutoPlayHeadless { get; init; }

    /// <summary>The bot quits once its result is out; tests keep the engine running.</summary>
    public bool QuitWhenDone { get; init; } = true;

    /// <summary>Where the bot's result line goes.</summary>
    public Action<string> Report { get; init; } = line => Console.Out.WriteLine(line);

    /// <summary>Spawn points release their enemies; off holds every one back (tests of an empty road).</summary>
    public bool EnemyReleases { get; init; } = true;

    /// <summary>The road places its items; off leaves the road bare.</summary>
    public bool ItemPlacement { get; init; } = true;

    /// <summary>A developer's run (--dev): the run's development keys and the outro's screenshots.</summary>
    public bool DevMode { get; init; }

    /// <summary>Saves a screenshot at a path and scale; true when saved. None where nothing can take one.</summary>
    public Func<string, int, bool>? Capture { get; init; }

    /// <summary>The options the engine was made with.</summary>
    public static RunOptions Of(Engine engine) => engine.Options.Get(Default);

    /// <summary>The options of the engine running on this thread; a player's run when none is.</summary>
    public static RunOptions Current => Engine.HasCurrent ? Of(Engine.Current) : Default;

    /// <summary>Engine options carrying these.</summary>
    public EngineOptions ForEngine(bool drawFrames = true) => new(drawFrames, this);
}
