/*
 * Feeds argument lists to CommandLine.TryParse and checks that it either fills the options or
 * returns an error that says what is wrong, covering values given after a space or an equals sign,
 * options that need --campaign, and numbers out of range.
 */
using Roadblade.Desktop;

namespace Roadblade.Tests.Campaign;

public sealed class CampaignCommandLineTests
{
    /// <summary>
    /// For refused rows the message is only a fragment that the error must contain; accepted rows
    /// leave it null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--campaign" }, true, null)]
    [InlineData(new[] { "--campaign", "--max-seconds", "30" }, true, null)]
    [InlineData(new[] { "--campaign", "--window", "--max-seconds=12.5" }, true, null)]
    [InlineData(new[] { "--campaign-worker", "2/15", "--max-seconds", "30" }, true, null)]
    [InlineData(new[] { "--dev", "--scene", "Map" }, true, null)]
    [InlineData(new[] { "--window" }, false, "--window goes with --campaign")]
    [InlineData(new[] { "--max-seconds", "5" }, false, "--max-seconds goes with --campaign")]
    [InlineData(new[] { "--campaign", "--max-seconds", "0" }, false, "above 0")]
    [InlineData(new[] { "--campaign", "--max-seconds", "soon" }, false, "above 0")]
    [InlineData(new[] { "--campaign-worker", "3/2" }, false, "0 <= i < n")]
    public void CampaignAndDevOptions_ParseOrSayWhatIsWrong(string[] args, bool ok, string? message)
    {
        bool parsed = CommandLine.TryParse(args, out var options, out var error);
        Assert.Equal(ok, parsed);
        if (ok)
        {
            Assert.NotNull(options);
            // The expected flags come from the arguments themselves. Contains matches whole
            // strings, so the --campaign-worker row expects Campaign to be false.
            Assert.Equal(args.Contains("--dev"), options!.Dev);
            Assert.Equal(args.Contains("--campaign"), options.Campaign);
        }
        else Assert.Contains(message!, error);
    }
}
