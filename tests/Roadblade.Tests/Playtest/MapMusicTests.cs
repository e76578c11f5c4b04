/*
 * Opens the map through the hub fixture and compares the zone it shows with the zone whose music
 * the current GameSoundPlayer reports.
 */
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Tests.Hub;

namespace Roadblade.Tests.Playtest;

/// <summary>The map plays the loop of the zone it shows, and changes it when the player pages to another zone.</summary>
public sealed class MapMusicTests : HubTest
{
    [Fact]
    public void Map_PlaysTheShownZonesMusic_AndPagingChangesIt()
    {
        Open("Map");
        Assert.Equal(0, GameSoundPlayer.Current!.MusicZone);

        Map.OnButtonNextZone();
        // Lets the page change finish before the index and the music are read.
        Host.Advance(12);
        Assert.Equal(1, Map.ActiveZoneIndex);
        Assert.Equal(1, GameSoundPlayer.Current!.MusicZone);

        // From zone 1 the first step back reaches 0 and the second wraps round to the last zone,
        // 3.
        Map.OnButtonPreviousZone();
        Map.OnButtonPreviousZone();
        Host.Advance(12);
        Assert.Equal(3, Map.ActiveZoneIndex);
        Assert.Equal(3, GameSoundPlayer.Current!.MusicZone);
    }

    [Fact]
    public void Map_AfterARunInALaterZone_OpensOnThatZonesMusic()
    {
        Stars(0, 12);
        Stars(1, 30);
        // Set before Open, as the map picks its zone while opening.
        GameModel.LastPlayedZone = 2;
        Open("Map");
        Assert.Equal(2, Map.ActiveZoneIndex);
        Assert.Equal(2, GameSoundPlayer.Current!.MusicZone);
    }
}
