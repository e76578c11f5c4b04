namespace Roadblade.Game.Audio;

/// <summary>
/// Sounds the screens and pickups play outside the run's sound bank. Any module may call these;
/// each is safe to call at any time, including before the sounds are made or with no audio device.
/// </summary>
public static class GameSounds
{
    public static void ButtonClick() => Ui(SoundClips.ButtonClick);
    public static void MapZoneSelect() => Ui(SoundClips.MapZoneSelect);
    public static void MapZoneOpened() => Ui(SoundClips.MapZoneOpened);
    public static void ShopClick() => Ui(SoundClips.ShopClick);
    public static void ShopPurchase() => Ui(SoundClips.ShopPurchase);
    public static void PickupGold() => Pickup(SoundClips.PickupGold);
    public static void PickupHealth() => Pickup(SoundClips.PickupHealth);
    public static void PickupOrb() => Pickup(SoundClips.PickupOrb);

    /// <summary>The broken turret's repair sound: on while the player stands at it; fades in and out, holds while paused.</summary>
    public static void TurretRepairHum(bool on)
    {
        var player = GameSoundPlayer.Current;
        if (player != null) player.SetHum(on);
    }

    /// <summary>The zone's quiet background loop (0 to 3), for the scene that calls it; it fades out when that scene is left.</summary>
    public static void PlayZoneMusic(int zone)
    {
        var player = GameSoundPlayer.Current;
        if (player != null) player.PlayZoneMusic(zone);
    }

    public static void StopMusic()
    {
        var player = GameSoundPlayer.Current;
        if (player != null) player.StopMusic();
    }

    private static void Ui(string clip)
    {
        var player = GameSoundPlayer.Current;
        if (player != null) player.PlayUi(clip);
    }

    private static void Pickup(string clip)
    {
        var player = GameSoundPlayer.Current;
        if (player != null) player.PlayPickup(clip);
    }
}
