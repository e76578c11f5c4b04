namespace Roadblade.Game.Audio;

/// <summary>Registers the sound bank template and the game's clips.</summary>
public static class AudioContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        SoundClips.Register();
        SoundBankTemplate.Register();
        // No warm-up here: headless runs never hear a clip. The first clip asked for with a device attached starts it.
    }
}
