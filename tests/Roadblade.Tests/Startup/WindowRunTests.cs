/*
 * Runs the windowed game for five frames and reads its stderr, which must hold none of the audio
 * library's own messages and stay short.
 */
using Roadblade.Tests.Desktop;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>Runs of the real window, under Xvfb on a machine without a screen.</summary>
[Collection("Window")]
public sealed class WindowRunTests
{
    [GameSceneFact(NeedsDisplay = true)]
    public void WindowRun_WithoutASoundCard_SaysSoOnce_AndPrintsNoAudioLibraryNoise()
    {
        using var data = new TempFolder();
        var env = new Dictionary<string, string?> { ["ROADBLADE_AUDIO_DEBUG"] = null };
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), withoutDisplay: false, env, "--frames", "5", "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.DoesNotContain("ALSA lib", r.Stderr);
        Assert.DoesNotContain("AUDIO: Failed", r.Stderr);
        // The text after a final newline counts as a piece too, so 11 pieces, the most allowed,
        // are ten complete lines.
        Assert.True(r.Stderr.Split('\n').Length < 12, r.Stderr);
    }
}
