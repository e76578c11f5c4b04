using Roadblade.Platform.Core;

namespace Roadblade.Game.Model;

// Events through which components tell each other what happened. Subscribe when enabled, unsubscribe when
// disabled; each raising method calls the subscribers in subscription order and does nothing when there are none.
public static partial class GameModel
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class EventsStatics
    {
        public GameAction? OnCollectCoins;
        public GameAction? OnGoldFlash;
        public GameAction? OnHealthChanged;
        public GameAction? OnHealthbarFlash;
        public GameAction? OnHealthbarFlashDamage;
        public GameAction? OnReachGameFinish;
        public GameAction? OnKillEnemy;
        public GameAction? OnStartLoadMap;
        public GameAction? OnPressMission;
        public GamePauseEvent? PauseEvent;
    }

    private static EventsStatics EventsS => GameContext.Current.Get<EventsStatics>();

    /// <summary>Raised when gold or orbs are picked up.</summary>
    public static event GameAction? OnCollectCoins
    {
        add => EventsS.OnCollectCoins += value;
        remove => EventsS.OnCollectCoins -= value;
    }
    public static void OnCollectCoinsInvoke() => EventsS.OnCollectCoins?.Invoke();

    /// <summary>Raised when gold or orbs are picked up; the gold counter flashes.</summary>
    public static event GameAction? OnGoldFlash
    {
        add => EventsS.OnGoldFlash += value;
        remove => EventsS.OnGoldFlash -= value;
    }
    public static void OnGoldFlashInvoke() => EventsS.OnGoldFlash?.Invoke();

    /// <summary>Raised when the player takes damage or picks up health.</summary>
    public static event GameAction? OnHealthChanged
    {
        add => EventsS.OnHealthChanged += value;
        remove => EventsS.OnHealthChanged -= value;
    }
    public static void OnHealthChangedInvoke() => EventsS.OnHealthChanged?.Invoke();

    /// <summary>Raised when health is picked up.</summary>
    public static event GameAction? OnHealthbarFlash
    {
        add => EventsS.OnHealthbarFlash += value;
        remove => EventsS.OnHealthbarFlash -= value;
    }
    public static void OnHealthbarFlashInvoke() => EventsS.OnHealthbarFlash?.Invoke();

    /// <summary>Raised when the player takes damage.</summary>
    public static event GameAction? OnHealthbarFlashDamage
    {
        add => EventsS.OnHealthbarFlashDamage += value;
        remove => EventsS.OnHealthbarFlashDamage -= value;
    }
    public static void OnHealthbarFlashDamageInvoke() => EventsS.OnHealthbarFlashDamage?.Invoke();

    /// <summary>Raised when the player enters the finish gate.</summary>
    public static event GameAction? OnReachGameFinish
    {
        add => EventsS.OnReachGameFinish += value;
        remove => EventsS.OnReachGameFinish -= value;
    }
    public static void OnReachGameFinishInvoke() => EventsS.OnReachGameFinish?.Invoke();

    /// <summary>Raised when a monster dies.</summary>
    public static event GameAction? OnKillEnemy
    {
        add => EventsS.OnKillEnemy += value;
        remove => EventsS.OnKillEnemy -= value;
    }
    public static void OnKillEnemyInvoke() => EventsS.OnKillEnemy?.Invoke();

    /// <summary>Raised when the player leaves the run for the map.</summary>
    public static event GameAction? OnStartLoadMap
    {
        add => EventsS.OnStartLoadMap += value;
        remove => EventsS.OnStartLoadMap -= value;
    }
    public static void OnStartLoadMapInvoke() => EventsS.OnStartLoadMap?.Invoke();

    /// <summary>Raised when a location button is pressed on the map.</summary>
    public static event GameAction? OnPressMission
    {
        add => EventsS.OnPressMission += value;
        remove => EventsS.OnPressMission -= value;
    }
    public static void OnPressMissionInvoke() => EventsS.OnPressMission?.Invoke();

    /// <summary>Raised with true on pause, on leaving for the map and on reaching a finish; with false on resume.</summary>
    public static event GamePauseEvent? PauseEvent
    {
        add => EventsS.PauseEvent += value;
        remove => EventsS.PauseEvent -= value;
    }
    public static void OnGamePauseEventInvoke(bool isPaused) => EventsS.PauseEvent?.Invoke(isPaused);
}
