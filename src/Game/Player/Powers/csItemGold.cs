namespace Roadblade.Game.Player.Powers;

/// <summary>A thrown gold item: adds to the run's legacy gold counter.</summary>
public class csItemGold : csItemBase
{
    protected override float LandingDelay => 2.5f;

    protected override void Take()
    {
        AddLegacyGold();
        Audio.GameSounds.PickupGold();
    }
}
