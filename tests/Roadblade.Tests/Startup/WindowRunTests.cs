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

    [GameSceneFact(NeedsDisplay = true)]
    public void ASceneChange_ShowsTheOldScenesLastFrame_NeverTheNewSceneBeforeItStarted()
    {
        // The shop without a chosen run sends the player to the map in its first frame. Drawn before its first
        // update, the map showed its dialogs up and empty; the frame shown is the shop's, dark under its fade in.
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "frame.png");
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), "--scene", "CharacterCustomization", "--frames", "1", "--screenshot", png, "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var image = Png.Read(File.ReadAllBytes(png));
        Assert.True(image.MaxLuma < 64, $"a pixel of brightness {image.MaxLuma}: the map's dialogs were drawn before it started");
    }

    [GameSceneFact(NeedsDisplay = true)]
    public void AFight_MakesNoCollectionInPlay_EvenWithATinyYoungGeneration()
    {
        // The collector's young generation cut to 256 KB collects every few hundred frames of a fight; the room
        // kept free at the scene change must hold the whole run.
        using var data = new TempFolder();
        var env = new Dictionary<string, string?> { ["DOTNET_GCgen0size"] = "0x40000" };
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), withoutDisplay: false, env,
            "--zone", "0", "--location", "4", "--objective", "0", "--autoplay", "--frames", "900", "--data-dir", data.Path);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var line = r.Stderr.Split('\n').Single(l => l.Contains("gen-0 collections in play", StringComparison.Ordinal));
        Assert.Contains(" 0 gen-0 collections in play", line);
    }
}
