
namespace Roadblade.Game.Model;

// Events through which components tell each other what happened. Subscribe when enabled, unsubscribe when
// disabled; each raising method calls the subscribers in subscription order and does nothing when there are none.
public static partial class GameModel
{
    /// <summary>Raised when gold or orbs are picked up.</summary>
    public static event GameAction? OnCollectCoins;
    public static void OnCollectCoinsInvoke() => OnCollectCoins?.Invoke();

    /// <summary>Raised when gold or orbs are picked up; the gold counter flashes.</summary>
    public static event GameAction? OnGoldFlash;
    public static void OnGoldFlashInvoke() => OnGoldFlash?.Invoke();

    /// <summary>Raised when the player takes damage or picks up health.</summary>
    public static event GameAction? OnHealthChanged;
    public static void OnHealthChangedInvoke() => OnHealthChanged?.Invoke();

    /// <summary>Raised when health is picked up.</summary>
    public static event GameAction? OnHealthbarFlash;
    public static void OnHealthbarFlashInvoke() => OnHealthbarFlash?.Invoke();

    /// <summary>Raised when the player takes damage.</summary>
    public static event GameAction? OnHealthbarFlashDamage;
    public static void OnHealthbarFlashDamageInvoke() => OnHealthbarFlashDamage?.Invoke();

    /// <summary>Raised when the player enters the finish gate.</summary>
    public static event GameAction? OnReachGameFinish;
    public static void OnReachGameFinishInvoke() => OnReachGameFinish?.Invoke();

    /// <summary>Raised when a monster dies.</summary>
    public static event GameAction? OnKillEnemy;
    public static void OnKillEnemyInvoke() => OnKillEnemy?.Invoke();

    /// <summary>Raised when the player leaves the run for the map.</summary>
    public static event GameAction? OnStartLoadMap;
    public static void OnStartLoadMapInvoke() => OnStartLoadMap?.Invoke();

    /// <summary>Raised when a location button is pressed on the map.</summary>
    public static event GameAction? OnPressMission;
    public static void OnPressMissionInvoke() => OnPressMission?.Invoke();

    /// <summary>Raised with true on pause, on leaving for the map and on reaching a finish; with false on resume.</summary>
    public static event GamePauseEvent? PauseEvent;
    public static void OnGamePauseEventInvoke(bool isPaused) => PauseEvent?.Invoke(isPaused);
}
