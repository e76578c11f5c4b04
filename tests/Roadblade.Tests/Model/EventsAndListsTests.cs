/*
 * Exercises the static events of GameModel and its enemy and fence lists. The event tests
 * subscribe handlers, raise events through the matching Invoke methods and unsubscribe in a
 * finally block before they assert, so a failure leaves no handler behind. The list tests set the
 * static list to null first, so the model's own methods have to create it.
 */
using System.Reflection;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;
using Roadblade.Game.Model;

namespace Roadblade.Tests.Model;

public sealed class EventsAndListsTests : GameStateTest
{
    private static readonly string[] ActionEventNames =
    [
        "OnCollectCoins", "OnGoldFlash", "OnHealthChanged", "OnHealthbarFlash", "OnHealthbarFlashDamage",
        "OnReachGameFinish", "OnKillEnemy", "OnStartLoadMap", "OnPressMission",
    ];

    public static TheoryData<string> ActionEvents => new(ActionEventNames);

    [Theory]
    [MemberData(nameof(ActionEvents))]
    public void EachRaisingMethod_RaisesOnlyItsOwnEvent(string eventName)
    {
        var raised = new List<string>();
        var handlers = new List<(EventInfo Event, Delegate Handler)>();
        foreach (var name in ActionEventNames)
        {
            var info = typeof(GameModel).GetEvent(name)!;
            // The lambda captures the name of its own pass, so the recorded text tells which event
            // fired.
            GameModel.GameAction handler = () => raised.Add(name);
            info.AddEventHandler(null, handler);
            handlers.Add((info, handler));
        }
        try
        {
            // The method is found by name: "OnGoldFlash" leads to "OnGoldFlashInvoke". A name
            // added to the array needs both an event and such a method.
            typeof(GameModel).GetMethod(eventName + "Invoke")!.Invoke(null, null);
        }
        finally
        {
            foreach (var (info, handler) in handlers) info.RemoveEventHandler(null, handler);
        }

        // Comparing the whole list also fails when the event fires twice.
        Assert.Equal([eventName], raised);
    }

    [Fact]
    public void Events_CallSubscribersInOrder_AndDoNothingWithoutSubscribers()
    {
        // Nothing is subscribed by this test yet, so these two calls only have to return without
        // throwing.
        GameModel.OnKillEnemyInvoke();
        GameModel.OnGamePauseEventInvoke(true);

        var calls = new List<string>();
        GameModel.GameAction first = () => calls.Add("first");
        GameModel.GameAction second = () => calls.Add("second");
        GameModel.GamePauseEvent pause = isPaused => calls.Add("paused " + isPaused);
        GameModel.OnKillEnemy += first;
        GameModel.OnKillEnemy += second;
        GameModel.PauseEvent += pause;
        try
        {
            GameModel.OnKillEnemyInvoke();
            GameModel.OnGamePauseEventInvoke(false);
        }
        finally
        {
            GameModel.OnKillEnemy -= first;
            GameModel.OnKillEnemy -= second;
            GameModel.PauseEvent -= pause;
        }

        Assert.Equal(["first", "second", "paused False"], calls);
    }

    [Fact]
    public void EnemyList_AddsDuplicates_RemovesFirstOccurrence_IgnoresAbsent()
    {
        _ = new HeadlessHost();
        GameModel.EnemiesList = null;
        var a = new GameObject("EnemyA").Placement;
        var b = new GameObject("EnemyB").Placement;

        // Removing from a null list must leave a list behind, not null.
        GameModel.RemoveEnemy(a);
        Assert.NotNull(GameModel.EnemiesList);

        GameModel.AddEnemy(a);
        GameModel.AddEnemy(b);
        GameModel.AddEnemy(a);
        GameModel.RemoveEnemy(a);
        GameModel.RemoveEnemy(new GameObject("Stranger").Placement);

        // From a, b, a the first a goes, which leaves b, a; the stranger changes nothing.
        Assert.Equal([b, a], GameModel.EnemiesList);
    }

    [Fact]
    public void FenceList_IsCreatedOnFirstAdd_AndKeptApartFromEnemies()
    {
        _ = new HeadlessHost();
        // StartGame supplies the enemy list that the last assertion needs to be non-null. It also
        // creates the fence list, so that one is set to null afterwards.
        GameModel.StartGame();
        GameModel.FencesList = null;
        var fence = new GameObject("Fence").Placement;

        GameModel.AddFence(fence);
        GameModel.AddFence(fence);
        GameModel.RemoveFence(fence);

        Assert.Equal([fence], GameModel.FencesList);
        Assert.Empty(GameModel.EnemiesList!);
    }
}
