namespace Roadblade.Game.Audio;

/// <summary>Registers the sound bank template and the game's clips.</summary>
public static class AudioContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
        SoundClips.Register();
        SoundBankTemplate.Register();
        // Made while the first screens load, so no scene waits for them.
        _ = SoundClips.WarmUp();
    }
}
