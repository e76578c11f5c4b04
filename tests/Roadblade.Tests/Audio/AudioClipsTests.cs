/*
 * Checks the clip registry by name: an unregistered name gives null and a single warning however
 * often it is asked for, while a registered factory runs once and its clip is handed out again.
 */
using Roadblade.Tests.Testing;
using Roadblade.Tests.Engine.Services;
using Roadblade.Platform.Audio;

namespace Roadblade.Tests.Audio;

public class AudioClipsTests : FreshContextTest
{
    [Fact]
    public void UnknownName_IsLoggedOnce_AndYieldsNone_WhileARegisteredClipIsMadeOnce()
    {
        using var log = new LogCapture();
        Assert.Null(AudioClips.Get("NoSuchSound"));
        Assert.Null(AudioClips.Get("NoSuchSound"));
        Assert.Single(log.Warnings);

        // The GUID keeps this name apart from clips registered elsewhere.
        string name = "Tests/Clip/" + Guid.NewGuid();
        int made = 0;
        AudioClips.Register(name, () =>
        {
            made++;
            return new ToneBuilder(8000).Tone(Waveform.Sine, 440, 0.1f).Build(name);
        });
        Assert.Same(AudioClips.Get(name), AudioClips.Get(name));
        Assert.Equal(1, made);
    }
}
