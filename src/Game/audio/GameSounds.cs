namespace Roadblade.Game.Audio;

/// <summary>
/// Sounds the screens and pickups play outside the run's sound bank. Any module may call these;
/// each is safe to call at any time, including before the sounds are made or with no audio device.
/// </summary>
public static class GameSounds
{
    public static void ButtonClick() { }
    public static void MapZoneSelect() { }
    public static void MapZoneOpened() { }
    public static void ShopClick() { }
    public static void ShopPurchase() { }
    public static void PickupGold() { }
    public static void PickupHealth() { }
    public static void PickupOrb() { }
    public static void TurretRepairHum(bool on) { }
}
