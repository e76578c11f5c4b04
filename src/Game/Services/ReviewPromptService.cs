using Roadblade.Platform.Core;
using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Services;

/// <summary>
/// The desktop's review prompt. It counts launches and remembers, in the preference store, when it first saw the
/// player and when it last asked; it asks only when the thresholds of the request allow, at most once per launch,
/// and never again once the player says so. The dialog opens the store page from the services settings; with no
/// store page configured there is nothing to rate, so it never asks.
/// </summary>
public static class ReviewPromptService
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public bool _launchCounted;
        public bool _askedThisLaunch;
        public Func<DateTime> UtcNow = () => DateTime.UtcNow;
        public Action<ReviewRequest, string>? Presenter = (request, page) => ReviewDialog.Show(request, page);
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string LaunchesKey = "REVIEW_LAUNCHES";
    public const string FirstSeenKey = "REVIEW_FIRST_SEEN";
    public const string LastPromptKey = "REVIEW_LAST_PROMPT";
    public const string NeverKey = "REVIEW_NEVER";

    private static bool _launchCounted
    {
        get => S._launchCounted;
        set => S._launchCounted = value;
    }
    private static bool _askedThisLaunch
    {
        get => S._askedThisLaunch;
        set => S._askedThisLaunch = value;
    }

    /// <summary>The clock, in UTC; tests move it.</summary>
    internal static Func<DateTime> UtcNow
    {
        get => S.UtcNow;
        set => S.UtcNow = value;
    }

    /// <summary>Shows the dialog; tests replace it.</summary>
    internal static Action<ReviewRequest, string>? Presenter
    {
        get => S.Presenter;
        set => S.Presenter = value;
    }

    /// <summary>Decides and, when the thresholds allow, shows the prompt. True when it was shown.</summary>
    public static bool Ask(ReviewRequest request)
    {
        var now = UtcNow();
        if (!_launchCounted)
        {
            _launchCounted = true;
            Preferences.SetInt(LaunchesKey, Preferences.GetInt(LaunchesKey, 0) + 1);
            if (!Preferences.HasKey(FirstSeenKey)) Preferences.SetString(FirstSeenKey, Stamp(now));
        }
        if (!ShouldAsk(request, now)) return false;
        string page = ServicesSettings.Current.StorePage;
        if (string.IsNullOrEmpty(page))
        {
            Log.WarningOnce("review:no-store-page", "review prompt: no store page is configured; the player is not asked");
            return false;
        }
        _askedThisLaunch = true;
        Preferences.SetString(LastPromptKey, Stamp(now));
        var presenter = Presenter;
        if (presenter != null) presenter(request, page);
        return true;
    }

    private static bool ShouldAsk(ReviewRequest request, DateTime now)
    {
        if (_askedThisLaunch || Preferences.GetInt(NeverKey, 0) == 1) return false;
        if (Preferences.GetInt(LaunchesKey, 0) < request.LaunchesUntilPrompt) return false;
        if (!TryRead(FirstSeenKey, out var firstSeen) || (now - firstSeen).TotalHours < request.HoursUntilFirstPrompt) return false;
        if (TryRead(LastPromptKey, out var last) && (now - last).TotalHours < request.HoursBetweenPrompts) return false;
        return true;
    }

    /// <summary>The player chose "never": no prompt again on this data folder.</summary>
    public static void DismissForGood() => Preferences.SetInt(NeverKey, 1);

    private static string Stamp(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    // A stamp from the future (a clock set back) counts from now, so the player is not asked early nor never.
    private static bool TryRead(string key, out DateTime utc)
    {
        bool ok = DateTime.TryParse(Preferences.GetString(key, ""), CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out utc);
        if (ok && utc > UtcNow()) utc = UtcNow();
        return ok;
    }

    internal static void Reset()
    {
        _launchCounted = false;
        _askedThisLaunch = false;
        UtcNow = () => DateTime.UtcNow;
    }
}
