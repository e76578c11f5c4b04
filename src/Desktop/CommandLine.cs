/*
 * Turns the executable's argument list into one options record, or into a one-line error and no
 * record at all. TryParse walks the arguments once, left to right; each switch case hands its
 * option to Flag (no value allowed) or Value (value required), then checks the text and folds the
 * result into a fresh copy of the record. Rules that tie options together run only after the loop,
 * because options may come in any order. Methods share no state: the loop index goes to Value by
 * reference, so that a value taken from the next argument is not read again as an option. Quote
 * makes user text fit to print inside the errors.
 */
using System.Globalization;

namespace Roadblade.Desktop;

/// <summary>Reads the options of the executable. Nothing here touches the window, so a bad option costs nothing.</summary>
internal static class CommandLine
{
    /// <summary>Exit status for a bad option or value, and for an unknown scene.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Plain text that nothing derives from the parser, so a new or changed option has to be edited
    /// here as well as in the TryParse switch and in IsKnown. The defaults it names, such as 600
    /// seconds, are not filled in by TryParse: an option that is not given leaves its property as
    /// the new record had it.
    /// </summary>
    public const string Usage = """
        usage: Roadblade [options]

          --scene NAME        start in the named scene (default: the game's start scene)
          --headless          no window and no graphics: run the engine with a fixed 1/60 s frame, as fast as it goes
          --frames N          stop after N frames (1 to 2147483647)
          --screenshot PATH   save the last frame as a PNG (window only)
          --seed N            seed the game's random numbers
          --data-dir DIR      folder for the player's preferences (default: $ROADBLADE_DATA_DIR or the user data folder)
          --zone Z --location L
                              the run plays location L (0 to 9) of zone Z (0 to 3) as if chosen on the map;
                              for testing runs with --scene Game
          --objective N       with --zone and --location: the objective the run is for (0 to 2; default 0)
          --bench             measure the "Bench" scene headless, then the start scene in the window when a display is there
          --msaa              4x multisampling (costly on software renderers)
          --campaign          the autoplay bot plays every objective of all 40 locations, each from a fresh store,
                              headless and in parallel; prints a table and "N of 120 finished" (exit 0 only when all do);
                              with --zone and --location (and --objective): just those, tracing each game second
          --window            with --campaign: play the objectives one after another in the window, to watch
          --autoplay          the bot plays the chosen run (--zone, --location, --objective; default zone 0,
                              location 0) in the window or with --headless, then prints one line of JSON and quits
          --max-seconds N     with --campaign: game seconds each objective may take (default 600);
                              with --autoplay: game seconds before the run counts as timed out (default 600)
          --dev               development keys: K saves a picture at twice the window's size in the data
                              folder's "Screens", Z stops and restarts time; logs debug lines too; opens the
                              development scenes (Demo, the benches and showcases, the test scenes)
          --log-level LEVEL   the least important lines logged: debug, info (default), warning or error;
                              info and above also go to $XDG_STATE_HOME/roadblade/roadblade.log
                              (~/.local/state/roadblade/ without it)
          --version           print the game's version and exit
          --write-icons DIR   write the game's icon as PNGs (16 to 512 px) into DIR and exit (for packaging)
          -h, --help          show this text

        Options take their value as the next argument or after '=' (--frames=60).
        Exit status: 0 done (also after SIGTERM or Ctrl+C), 1 stopped by a fault, 2 bad option, unknown scene or
        unwritable --screenshot, 3 no display for the window, 4 another running game holds the data folder.
        """;

    /// <summary>Parses the arguments; on failure, error says what is wrong and options is null.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions? options, out string error)
    {
        // Each case replaces o with a changed copy, and options receives it only at the two
        // successful returns. A caller therefore never gets a half-filled record along with an
        // error.
        var o = new CommandLineOptions();
        options = null;
        error = "";
        // Holds the names after '=' is split off and -h is expanded, so "--frames=5 --frames 6"
        // and "-h --help" both count as repeats.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // The first '=' splits, so later ones stay in the value: "--data-dir=a=b" gives the
            // name --data-dir and the value "a=b".
            int eq = arg.IndexOf('=');
            // An index above 2 means at least one character stands between the dashes and '='.
            // "--=x" has its '=' at index 2, stays whole and is reported as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Runs after the split, which skips single-dash arguments, so "-h=1" is not expanded
            // here and fails the check below as an unexpected argument.
            if (name == "-h") name = "--help";
            // A value that belongs to an option was already skipped when Value moved i forward.
            // What arrives here without two dashes is a stray word or a single-dash option other
            // than -h.
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument {Quote(arg)} (options start with --)";
                return false;
            }
            // Add returns false when the name is already in the set, and it has to run first so
            // that every name gets recorded. Repeats are refused rather than letting the last one
            // win.
            if (!seen.Add(name) && IsKnown(name))
            {
                error = $"{name} is given more than once";
                return false;
            }

            switch (name)
            {
                case "--headless": if (!Flag(name, inline, out error)) return false; o = o with { Headless = true }; break;
                case "--bench": if (!Flag(name, inline, out error)) return false; o = o with { Bench = true }; break;
                case "--msaa": if (!Flag(name, inline, out error)) return false; o = o with { Msaa = true }; break;
                case "--dev": if (!Flag(name, inline, out error)) return false; o = o with { Dev = true }; break;
                case "--log-level":
                    {
                        if (!Value(args, ref i, name, inline, "a level", out var text, out error)) return false;
                        // The logger decides which level names are valid; the message below spells
                        // them out by hand, so the two have to change together.
                        if (!Roadblade.Platform.Log.TryParseLevel(text, out var level))
                        {
                            error = $"--log-level needs debug, info, warning or error, not \"{text}\"";
                            return false;
                        }
                        o = o with { LogLevel = level };
                        break;
                    }
                case "--campaign": if (!Flag(name, inline, out error)) return false; o = o with { Campaign = true }; break;
                case "--window": if (!Flag(name, inline, out error)) return false; o = o with { Window = true }; break;
                case "--autoplay": if (!Flag(name, inline, out error)) return false; o = o with { Autoplay = true }; break;
                case "--max-seconds":
                    {
                        if (!Value(args, ref i, name, inline, "a number of seconds", out var text, out error)) return false;
                        // The invariant culture keeps '.' as the decimal point on every system.
                        // Exponents are allowed, so "1e3" gives 1000. Writing the test as !(sec >
                        // 0f) also rejects NaN, which fails every comparison, and IsFinite rejects
                        // infinity.
                        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float sec) || !(sec > 0f) || !float.IsFinite(sec))
                        {
                            error = $"--max-seconds needs a number of seconds above 0, not {Quote(text)}";
                            return false;
                        }
                        o = o with { MaxSeconds = sec };
                        break;
                    }
                case "--campaign-worker":
                    {
                        // Internal: one worker of a --campaign run plays every task whose number modulo the count is its own.
                        if (!Value(args, ref i, name, inline, "i/n", out var text, out error)) return false;
                        var parts = text.Split('/');
                        // NumberStyles.None admits digits only, so neither number can be negative
                        // and wi needs no lower check. "3/4" passes as the last of four workers,
                        // while "4/4", "0/0" and "1/2/3" are refused.
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int wi)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int wn) || wn < 1 || wi >= wn)
                        {
                            error = $"--campaign-worker needs i/n with 0 <= i < n, not {Quote(text)}";
                            return false;
                        }
                        o = o with { CampaignWorker = (wi, wn) };
                        break;
                    }
                // Does not end the parse: a bad argument after --help still makes the whole call
                // fail.
                case "--help": if (!Flag(name, inline, out error)) return false; o = o with { Help = true }; break;
                case "--version": if (!Flag(name, inline, out error)) return false; o = o with { Version = true }; break;
                case "--write-icons":
                    {
                        if (!Value(args, ref i, name, inline, "a folder", out var text, out error)) return false;
                        o = o with { WriteIcons = text };
                        break;
                    }
                case "--frames":
                    {
                        if (!Value(args, ref i, name, inline, "a frame count", out var text, out error)) return false;
                        // Digits only: a sign, a space or a decimal point fails, and so does
                        // 2147483648, which overflows int. Zero parses, so n < 1 has to refuse it.
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        {
                            error = $"--frames needs a whole number from 1 to {int.MaxValue}, not {Quote(text)}";
                            return false;
                        }
                        o = o with { Frames = n };
                        break;
                    }
                case "--seed":
                    {
                        if (!Value(args, ref i, name, inline, "a number", out var text, out error)) return false;
                        // A leading sign is allowed here, so the whole int range can be used as a
                        // seed. "--seed -5" works as two arguments because Value refuses only a
                        // next argument that starts with two dashes.
                        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        {
                            error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not {Quote(text)}";
                            return false;
                        }
                        o = o with { Seed = n };
                        break;
                    }
                case "--screenshot":
                    {
                        if (!Value(args, ref i, name, inline, "a file path", out var text, out error)) return false;
                        // Only the ending is checked, in any letter case, so "shot.PNG" passes.
                        // Whether the path can be written is not tested at this point.
                        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            error = $"--screenshot saves PNG files: the path must end in .png, not {Quote(text)}";
                            return false;
                        }
                        o = o with { Screenshot = text };
                        break;
                    }
                case "--data-dir":
                    {
                        if (!Value(args, ref i, name, inline, "a folder", out var text, out error)) return false;
                        o = o with { DataDir = text };
                        break;
                    }
                // Three options share one case because their parsing is the same; the switch on
                // name below picks the property. Digits only means 0 or more, and the upper limits
                // given in Usage are not applied here.
                case "--zone" or "--location" or "--objective":
                    {
                        if (!Value(args, ref i, name, inline, "a number", out var text, out error)) return false;
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                        {
                            error = $"{name} needs a whole number of 0 or more, not {Quote(text)}";
                            return false;
                        }
                        o = name switch
                        {
                            "--zone" => o with { Zone = n },
                            "--location" => o with { Location = n },
                            _ => o with { Objective = n },
                        };
                        break;
                    }
                case "--scene":
                    {
                        if (!Value(args, ref i, name, inline, "a scene name", out var text, out error)) return false;
                        o = o with { Scene = text };
                        break;
                    }
                // Every name without a case of its own ends here. Name is quoted without its
                // inline value, so "--foo=bar" reports only "--foo".
                default:
                    error = $"unknown option {Quote(name)}";
                    return false;
            }
        }

        // Help and version skip the combination rules below, so "--help --window" succeeds
        // although --window alone would not. Each argument has still passed its own check in the
        // loop.
        if (o.Help || o.Version)
        {
            options = o;
            return true;
        }
        if (o.Window && !o.Campaign)
        {
            error = "--window goes with --campaign (a window is the default otherwise)";
            return false;
        }
        // The null tests here and below tell "not given" from a given value. A campaign worker may
        // carry the limit too, without --campaign on its own command line.
        if (o.MaxSeconds != null && !o.Campaign && !o.Autoplay && o.CampaignWorker == null)
        {
            error = "--max-seconds goes with --campaign or --autoplay";
            return false;
        }
        if (o.Headless && o.Screenshot != null)
        {
            error = "--screenshot needs the window: it cannot be used with --headless";
            return false;
        }
        if (o.Bench && (o.Scene != null || o.Screenshot != null))
        {
            error = "--bench runs its own scenes: it takes neither --scene nor --screenshot";
            return false;
        }
        // True when exactly one of the two is present. "--zone 0" alone fails, since 0 is a given
        // value and not null.
        if ((o.Zone == null) != (o.Location == null))
        {
            error = "--zone and --location choose a run together: give both";
            return false;
        }
        // The check above has made Zone and Location both null or both set, so testing Zone is
        // enough to cover the pair.
        if (o.Objective != null && o.Zone == null)
        {
            error = "--objective needs --zone and --location";
            return false;
        }
        // Zone alone stands for all three options: by now a location or an objective cannot be
        // present without it. This check therefore has to stay after the previous two.
        if (o.Bench && o.Zone != null)
        {
            error = "--bench runs its own scenes: it takes no --zone, --location or --objective";
            return false;
        }
        // Error is empty here, because each successful Flag or Value call set it back to "".
        options = o;
        return true;
    }

    /// <summary>
    /// Has to list the same names as the switch in TryParse. An option missing here would still
    /// parse, but giving it twice would pass unnoticed and the later value would win. The short
    /// form -h is absent because it has become --help before the call.
    /// </summary>
    private static bool IsKnown(string name) => name is "--headless" or "--bench" or "--msaa" or "--dev" or "--log-level" or "--campaign" or "--window" or "--autoplay" or "--max-seconds" or "--campaign-worker" or "--help" or "--version" or "--write-icons" or "--frames"
        or "--seed" or "--screenshot" or "--data-dir" or "--scene" or "--zone" or "--location" or "--objective";

    /// <summary>
    /// Inline is null only when the argument had no '='. "--headless=" carries an empty string, so
    /// it is refused just like "--headless=1".
    /// </summary>
    private static bool Flag(string name, string? inline, out string error)
    {
        error = inline == null ? "" : $"{name} takes no value (got {Quote(inline)})";
        return inline == null;
    }

    /// <summary>
    /// Takes the text after '=' if there is one, otherwise the next argument, and in that case
    /// advances i past it. On failure TryParse returns at once, so the index no longer matters. The
    /// parameter what completes the message, as in "--frames needs a frame count".
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string name, string? inline, string what,
        out string value, out string error)
    {
        error = "";
        if (inline != null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            error = $"{name} needs {what}";
            return false;
        }
        // Catches "--scene=" as well as a quoted blank argument. Other values pass on untrimmed,
        // with any spaces around them.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs {what}, not an empty value";
            return false;
        }
        return true;
    }

    /// <summary>Longest part of a value that an error line repeats.</summary>
    public const int MaxEchoed = 80;

    /// <summary>
    /// A value as an error line repeats it: in quotes, control characters escaped (a terminal must not act on
    /// them) and cut short past <see cref="MaxEchoed"/> characters, saying how long it was.
    /// </summary>
    public static string Quote(string value)
    {
        var sb = new System.Text.StringBuilder("\"");
        // The limit counts characters of the input, not of the output: one escaped character can
        // grow to six, so 80 of them may print as 480.
        int shown = Math.Min(value.Length, MaxEchoed);
        for (int i = 0; i < shown; i++)
        {
            char c = value[i];
            // Backslash and quote are escaped so that the closing quote is unmistakable and a
            // typed "\n" looks different from a real line break.
            if (c == '\\' || c == '"') sb.Append('\\').Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u200e' or '\u200f' or >= '\u202a' and <= '\u202e')
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
        // The note stands outside the quotes, so it cannot be taken for part of the value. A value
        // of 100 characters shows its first 80, then " (cut; 100 characters in all)"; one of
        // exactly 80 gets no note.
        if (value.Length > shown)
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $" (cut; {value.Length} characters in all)");
        return sb.ToString();
    }
}
