using Roadblade.Platform.Core;

namespace Roadblade.Tests.Testing;

/// <summary>
/// Runs each test in a fresh context of its own (see <see cref="GameContext"/>): its preferences, texts, random
/// stream, log sink and game state are its own, so the test runs beside others. A class whose field initialisers
/// touch that state calls <see cref="TestContexts.Own"/> in its first field, since they run before this constructor.
/// </summary>
public abstract class FreshContextTest
{
    protected FreshContextTest() => Context = TestContexts.Own();

    /// <summary>The context this test runs in.</summary>
    protected GameContext Context { get; }
}

public static class TestContexts
{
    /// <summary>
    /// The test's own context: a fresh one entered on the first call of a test, the same one after. The entry
    /// flows with the test's calls only and is gone when the test framework's step for the test returns.
    /// </summary>
    public static GameContext Own()
    {
        if (GameContext.Current == GameContext.Root) GameContext.Fresh("test");
        return GameContext.Current;
    }
}
