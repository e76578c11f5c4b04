namespace Roadblade.Tests.Startup;

/// <summary>
/// Tests that open the game's window on the test display run one at a time: faked input goes to whichever
/// window is on top, and two windows at once would take each other's taps.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
