/*
 * Checks that state which looks static, such as the game model, preferences, key bindings, log
 * sink and random stream, really belongs to the current GameContext. GameContext.Fresh enters a
 * new context with default values, and disposing the scope brings the enclosing one back, so
 * scopes must be closed innermost first. Threads and the tasks they start are covered as well. The
 * last tests follow the options given to an engine into a real game scene.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Input;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Testing;

namespace Roadblade.Tests.Engine.Core;

public class GameContextTests
{
    // A test that enters no context runs in the root: a context entered by an earlier test on the same thread
    // must not have leaked into this one.
    [Fact]
    public void ATestThatEntersNone_RunsInTheRoot()
    {
        Assert.Same(GameContext.Root, GameContext.Current);
        // The second check uses a new thread, which has entered no scope of its own and must also
        // find the root.
        bool threadSeesRoot = false;
        var thread = new Thread(() => threadSeesRoot = GameContext.Current == GameContext.Root);
        thread.Start();
        thread.Join();
        Assert.True(threadSeesRoot);
    }

    [Fact]
    public void FreshScope_StartsFromDefaults_AndTheEnclosingStateComesBackOnDispose()
    {
        using var outer = GameContext.Fresh("outer");
        GameModel.SavedKittens = 4;
        Preferences.SetInt("KEY", 7);
        Localization.SystemLocaleOverride = "ru_RU.UTF-8";
        var lines = new List<string>();
        // The sink belongs to the outer context. The warning logged inside the inner scope must
        // not reach it, which is why the list is still empty at the end.
        Log.Sink = lines.Add;
        using (GameContext.Fresh("inner"))
        {
            Assert.Equal(0, GameModel.SavedKittens);
            Assert.False(Preferences.HasKey("KEY"));
            Assert.Null(Localization.SystemLocaleOverride);
            Assert.Equal(100f, GameModel.Health);
            // Written only to show that it is lost with the inner scope: the outer value is 4
            // again afterwards.
            GameModel.SavedKittens = 9;
            Log.Warning("inner line");
        }
        Assert.Same(outer.Context, GameContext.Current);
        Assert.Equal(4, GameModel.SavedKittens);
        Assert.Equal(7, Preferences.GetInt("KEY"));
        // The outer override ru_RU.UTF-8 is back in force and is cut down to its language part.
        Assert.Equal("ru", Localization.SystemLanguageCode);
        Assert.Empty(lines);
    }

    // Every binding lives in the context: a test rebinding a key or a pad button takes nothing from a run beside it.
    [Fact]
    public void Rebinding_InOneContext_LeavesAnotherContextsBindings()
    {
        using var first = GameContext.Fresh("first");
        Controls.BindKey(ControlAction.Strike, Key.J);
        Controls.BindPad(ControlAction.Strike, GamepadButton.North);
        using (GameContext.Fresh("second"))
        {
            // X and South are the default bindings for Strike, so seeing them here means that the
            // outer J and North did not come through.
            Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Strike));
            Assert.Equal(GamepadButton.South, Controls.PadOf(ControlAction.Strike));
        }
        Assert.Equal(Key.J, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(GamepadButton.North, Controls.PadOf(ControlAction.Strike));
    }

    // The review prompt's clock and presenter are test hooks: one test moving the clock must not move another's.
    [Fact]
    public void ReviewPromptHooks_InOneContext_LeaveAnotherContextsClockAndDialog()
    {
        var moved = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var first = GameContext.Fresh("first");
        Roadblade.Game.Services.ReviewPromptService.UtcNow = () => moved;
        // Null differs from the default, which is a presenter that is set, so the inner scope can
        // tell a fresh value from a leaked one.
        Roadblade.Game.Services.ReviewPromptService.Presenter = null;
        using (GameContext.Fresh("second"))
        {
            Assert.NotEqual(moved, Roadblade.Game.Services.ReviewPromptService.UtcNow());
            Assert.NotNull(Roadblade.Game.Services.ReviewPromptService.Presenter);
        }
        Assert.Equal(moved, Roadblade.Game.Services.ReviewPromptService.UtcNow());
    }

    [Fact]
    public void ScopesLeftOutOfOrder_AreAFault()
    {
        // Held without using, because the order of the Dispose calls is what is tested.
        var first = GameContext.Fresh("first");
        var second = GameContext.Fresh("second");
        // The refused Dispose must leave both scopes as they were: closing second and then first
        // still works and ends in the root.
        Assert.Throws<InvalidOperationException>(() => first.Dispose());
        second.Dispose();
        first.Dispose();
        Assert.Same(GameContext.Root, GameContext.Current);
    }

    // Two threads running games at once, each in its own context, as the suite does: neither sees the other's
    // model, random stream or events, and each thread's tasks see their starter's context.
    [Fact]
    public void TwoThreads_EachInItsOwnContext_SeeOnlyTheirOwnState()
    {
        // Both threads wait here until each has its context, seed and event handler, so that their
        // loops overlap.
        using var start = new Barrier(2);
        (int Kittens, float Draw, int Events, bool TaskSees) Play(int kittens)
        {
            using var scope = GameContext.Fresh("thread " + kittens);
            GameRandom.Seed(kittens);
            int events = 0;
            // The handler is attached in this thread's context only. An event shared between the
            // threads would bring the count above 1000.
            GameModel.OnCollectCoins += () => events++;
            start.SignalAndWait();
            for (int i = 0; i < 1000; i++)
            {
                GameModel.SavedKittens = kittens;
                GameModel.OnCollectCoinsInvoke();
                // Gives the other thread a chance to run between the write and the read, where a
                // shared model would show the other's number.
                Thread.Yield();
                // Returns the foreign value, so the comparison after the joins fails and shows
                // what leaked in.
                if (GameModel.SavedKittens != kittens) return (GameModel.SavedKittens, 0f, events, false);
            }
            // Waiting on Result keeps the scope open until the task has looked at it.
            bool taskSees = Task.Run(() => GameContext.Current == scope.Context && GameModel.SavedKittens == kittens).Result;
            // The first draw since seeding. It must equal the first draw of a separate
            // RandomSource with the same seed, so a draw taken by the other thread from a shared
            // stream would show.
            return (GameModel.SavedKittens, GameRandom.Value, events, taskSees);
        }
        (int Kittens, float Draw, int Events, bool TaskSees) ra = default, rb = default;
        var a = new Thread(() => ra = Play(3));
        var b = new Thread(() => rb = Play(5));
        a.Start();
        b.Start();
        // ra and rb are written by the two threads and may be read only after both joins.
        a.Join();
        b.Join();

        Assert.Equal((3, 1000, true), (ra.Kittens, ra.Events, ra.TaskSees));
        Assert.Equal((5, 1000, true), (rb.Kittens, rb.Events, rb.TaskSees));
        Assert.Equal(new RandomSource(3).Value, ra.Draw);
        Assert.Equal(new RandomSource(5).Value, rb.Draw);
    }

    [Fact]
    public void Engine_KeepsTheContextItWasMadeIn_AndTheOptionsHandedIn()
    {
        using var scope = GameContext.Fresh();
        var run = new RunOptions { EnemyReleases = false, AutoPlaySeconds = 30f };
        var engine = new Roadblade.Platform.Core.Engine(run.ForEngine(drawFrames: false));
        Assert.Same(scope.Context, engine.Context);
        Assert.False(engine.FramesDrawn);
        Assert.Same(run, RunOptions.Of(engine));
        Assert.Same(RunOptions.Default, RunOptions.Of(new Roadblade.Platform.Core.Engine()));
        Assert.True(new Roadblade.Platform.Core.Engine().FramesDrawn);
        var replaced = EngineOptions.Default.With(run).With(RunOptions.Default);
        // Handing run to Get means that an answer of Default has to come from the second With,
        // which replaced the first entry of the same type.
        Assert.Same(RunOptions.Default, replaced.Get<RunOptions>(run));
    }
}

/// <summary>Run options reach the game through the engine they were handed to, through the real "Game" scene.</summary>
public sealed class RunOptionsInTheGameTests : Roadblade.Tests.Model.GameStateTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnemyReleases_FollowTheEngineOptions_OfEachRun(bool releases)
    {
        // Both cases use the same start values and seed, so the option is the only difference
        // between the two runs.
        using var run = GameSceneRun.Start((0, 0), seed: 3, options: new RunOptions { EnemyReleases = releases });
        run.Host.AdvanceSeconds(12f);
        Assert.Equal(releases, GameModel.ActiveZombieCount > 0);
    }
}
