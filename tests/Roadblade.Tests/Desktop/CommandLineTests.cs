/*
 * Checks the command line parser in-process, without starting the game. One table pairs argument
 * lists with the options they must produce; the other pairs bad lists with a piece of the message
 * they must cause. CommandLine.TryParse gives either options or an error, and both outcomes are
 * checked through its return value and out parameters. A new option or conflict rule belongs in
 * one or both tables.
 */
using Roadblade.Desktop;

namespace Roadblade.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Covers both ways to give a value, "--frames 30" and "--frames=5", a negative seed, options
    /// in any order and an upper-case .PNG ending. Options left out of an expected value must keep
    /// their defaults.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> Good => new()
    {
        { [], new CommandLineOptions() },
        { ["--headless", "--frames", "30"], new CommandLineOptions { Headless = true, Frames = 30 } },
        { ["--frames=5", "--seed=-12"], new CommandLineOptions { Frames = 5, Seed = -12 } },
        { ["--screenshot", "/tmp/a b.PNG", "--data-dir", "./save dir", "--scene", "Demo"],
            new CommandLineOptions { Screenshot = "/tmp/a b.PNG", DataDir = "./save dir", Scene = "Demo" } },
        { ["--bench", "--msaa", "--frames", "100"], new CommandLineOptions { Bench = true, Msaa = true, Frames = 100 } },
        { ["--bench", "--headless"], new CommandLineOptions { Bench = true, Headless = true } },
        { ["-h"], new CommandLineOptions { Help = true } },
        { ["--zone", "2", "--location=9", "--scene", "Game"], new CommandLineOptions { Zone = 2, Location = 9, Scene = "Game" } },
        { ["--objective", "1", "--location", "0", "--zone", "0"], new CommandLineOptions { Zone = 0, Location = 0, Objective = 1 } },
        // Help wins over everything after it, even what would be a conflict.
        { ["--help", "--headless", "--screenshot", "x.png"], new CommandLineOptions { Help = true, Headless = true, Screenshot = "x.png" } },
        { ["--version", "--headless", "--screenshot", "x.png"], new CommandLineOptions { Version = true, Headless = true, Screenshot = "x.png" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void GoodArguments_AreRead(string[] args, CommandLineOptions expected)
    {
        // The parser's own error is passed as the assert message, so a refused case shows the
        // reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // The two objects are separate instances, so this needs CommandLineOptions to compare by
        // value.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The expected text is a fragment, so the rest of the message may change freely. After
    /// "--frames", a following "--headless" is not taken as the value and counts as missing, but
    /// "-3" is taken and fails the range. 99999999999 does not fit an int and gets the same range
    /// message. "-h" with "--help" is a repeat because both spell one option, and a blank folder
    /// counts as none. "--bench" refuses a scene or a location but, as the good cases show, accepts
    /// "--headless".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option \"--fast\"")]
    [InlineData(new[] { "Demo" }, "unexpected argument \"Demo\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a frame count")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a frame count")]
    [InlineData(new[] { "--frames", "0" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--frames", "-3" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--frames", "ten" }, "\"ten\"")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number from 1 to 2147483647, not \"99999999999\"")]
    [InlineData(new[] { "-x" }, "unexpected argument \"-x\"")]
    [InlineData(new[] { "-h", "--help" }, "--help is given more than once")]
    [InlineData(new[] { "--zone", "1" }, "give both")]
    [InlineData(new[] { "--location", "1" }, "give both")]
    [InlineData(new[] { "--objective", "1" }, "--objective needs --zone and --location")]
    [InlineData(new[] { "--zone", "-1", "--location", "0" }, "--zone needs a whole number of 0 or more, not \"-1\"")]
    [InlineData(new[] { "--zone", "one", "--location", "0" }, "\"one\"")]
    [InlineData(new[] { "--zone", "0", "--location", "0", "--bench" }, "--bench runs its own scenes")]
    [InlineData(new[] { "--frames=" }, "not an empty value")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed" }, "--seed needs a number")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file path")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--scene" }, "--scene needs a scene name")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--version=2" }, "--version takes no value")]
    [InlineData(new[] { "--frames", "3", "--frames", "4" }, "--frames is given more than once")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--bench", "--scene", "Demo" }, "--bench runs its own scenes")]
    public void BadArguments_SayWhatIsWrong(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out var options, out var error));
        // A failed parse must hand back no half-filled options.
        Assert.Null(options);
        Assert.Contains(expected, error);
    }
}
