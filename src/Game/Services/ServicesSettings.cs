using Roadblade.Platform.Core;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Services;

/// <summary>
/// Build configuration of the outward-facing services: the two ad accounts and the page addresses behind the
/// privacy links, the review prompt, the more-apps, merchandise and more-games buttons. Read from
/// "services.cfg" beside the executable (see services.sample.cfg): one "key = value" per line, '#' comments.
/// Nothing secret lives in the code; a missing or malformed account leaves the game without ads.
/// </summary>
public sealed class ServicesSettings
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public ServicesSettings? _current;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    public const string FileName = "services.cfg";

    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The game's own privacy statement, used for the game maker's link unless configured otherwise.</summary>
    public const string DefaultPrivacyPage = "https://roadblade.example/privacy";

    private static ServicesSettings? _current
    {
        get => S._current;
        set => S._current = value;
    }

    /// <summary>The settings in use; read from the file beside the executable on first use.</summary>
    public static ServicesSettings Current
    {
        get => _current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => _current = value;
    }

    /// <summary>The account chosen with probability 0.7; null when not configured or malformed.</summary>
    public AdAccountProfile? Publisher { get; init; }

    /// <summary>The account chosen with probability 0.3; null when not configured or malformed.</summary>
    public AdAccountProfile? Partner { get; init; }

    public string PrivacyPage { get; init; } = DefaultPrivacyPage;
    public string GooglePrivacyPage { get; init; } = "https://policies.google.com/privacy";
    public string ChartboostPrivacyPage { get; init; } = "https://answers.chartboost.com/en-us/search?q=privacy";
    public string VunglePrivacyPage { get; init; } = "https://vungle.com/privacy/";
    public string AppLovinPrivacyPage { get; init; } = "https://www.applovin.com/privacy/";
    public string FlurryOptOutPage { get; init; } = "https://developer.yahoo.com/flurry/end-user-opt-out/";
    public string EngineAdsPrivacyPage { get; init; } = "";

    /// <summary>This game's page in the store, for the review prompt. Empty: the prompt is never shown.</summary>
    public string StorePage { get; init; } = "";

    /// <summary>The maker's other games. Empty: the more-apps button stays hidden.</summary>
    public string MoreAppsPage { get; init; } = "";

    /// <summary>Merchandise pages, paired by index with the button's pictures. Empty: the button stays hidden.</summary>
    public IReadOnlyList<string> MerchPages { get; init; } = [];

    /// <summary>The two games of the more-games pop-up.</summary>
    public IReadOnlyList<PromotedGame> MoreGames { get; init; } = [];

    /// <summary>No accounts and no store pages: what the game runs with when there is no settings file.</summary>
    public static ServicesSettings Defaults { get; } = new();

    /// <summary>Reads the file; absent or unreadable gives the defaults, with one log line saying so.</summary>
    public static ServicesSettings Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            Log.Info($"services: no \"{path}\"; no ad accounts and no store pages are configured");
            return Defaults;
        }
        // Through the guarded reader: a FIFO or a device in its place must not hang or flood start-up.
        string? text = GuardedFiles.ReadText(path, MaxFileBytes, out string problem);
        if (text == null)
        {
            Log.Warning($"services: cannot read \"{path}\" ({problem}); no ad accounts and no store pages are configured");
            return Defaults;
        }
        return Parse(new StringReader(text), path);
    }

    public static ServicesSettings Parse(TextReader reader, string source)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        int lineNumber = 0;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            string trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            int eq = trimmed.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning($"{source}:{lineNumber}: expected \"key = value\", line skipped");
                continue;
            }
            values[trimmed[..eq].Trim()] = trimmed[(eq + 1)..].Trim();
        }

        string Get(string key, string fallback) => values.TryGetValue(key, out var v) ? v : fallback;
        var defaults = Defaults;

        AdAccountProfile? publisher = null, partner = null;
        var pub = Account(values, "publisher");
        var par = Account(values, "partner");
        if (pub == null && par == null)
            Log.Info($"services: {source} has no ad accounts; no ads this launch");
        else
        {
            string? problem = pub == null ? "the publisher account is missing"
                : par == null ? "the partner account is missing"
                : pub.FormProblem(keyMayHaveHyphens: true) ?? par.FormProblem(keyMayHaveHyphens: false);
            if (problem != null) Log.Warning($"services: {source}: {problem}; running with no ad account, so no ads");
            else
            {
                publisher = pub;
                partner = par;
            }
        }

        var merch = new List<string>();
        for (int i = 1; values.TryGetValue($"merch.{i}.page", out var page); i++) merch.Add(page);
        var games = new List<PromotedGame>();
        for (int i = 1; values.TryGetValue($"more_games.{i}.page", out var page); i++)
            games.Add(new PromotedGame(Get($"more_games.{i}.title", ""), page));

        return new ServicesSettings
        {
            Publisher = publisher,
            Partner = partner,
            PrivacyPage = Get("page.privacy", defaults.PrivacyPage),
            GooglePrivacyPage = Get("page.privacy.google", defaults.GooglePrivacyPage),
            ChartboostPrivacyPage = Get("page.privacy.chartboost", defaults.ChartboostPrivacyPage),
            VunglePrivacyPage = Get("page.privacy.vungle", defaults.VunglePrivacyPage),
            AppLovinPrivacyPage = Get("page.privacy.applovin", defaults.AppLovinPrivacyPage),
            FlurryOptOutPage = Get("page.privacy.flurry", defaults.FlurryOptOutPage),
            EngineAdsPrivacyPage = Get("page.privacy.engine_ads", defaults.EngineAdsPrivacyPage),
            StorePage = Get("page.store", ""),
            MoreAppsPage = Get("page.more_apps", ""),
            MerchPages = merch,
            MoreGames = games,
        };
    }

    /// <summary>The account of that name, or null when the file names none of its three credentials.</summary>
    private static AdAccountProfile? Account(Dictionary<string, string> values, string name)
    {
        string Field(string key) => values.TryGetValue($"ads.{name}.{key}", out var v) ? v : "";
        string appId = Field("chartboost_app_id"), signature = Field("chartboost_app_signature"), key = Field("applovin_sdk_key");
        if (appId.Length == 0 && signature.Length == 0 && key.Length == 0) return null;
        string label = Field("label");
        return new AdAccountProfile(label.Length > 0 ? label : name, appId, signature, key);
    }

    internal static void Reset() => _current = null;
}

/// <summary>A game of the same maker shown in the more-games pop-up.</summary>
public sealed record PromotedGame(string Title, string Page);
