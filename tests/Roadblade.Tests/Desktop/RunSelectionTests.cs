using Roadblade.Desktop;
using Roadblade.Game.Model;
using Roadblade.Game.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Desktop;

/// <summary>--zone, --location and --objective set the run the way the map does, and refuse what the campaign lacks.</summary>
public sealed class RunSelectionTests : GameStateTest
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 9, 2)]
    [InlineData(1, 4, 1)]
    public void CampaignLocation_IsSetOnTheModel(int zone, int location, int objective)
    {
        Assert.Null(GameStartup.SelectRun(zone, location, objective));
        var info = GameModel.LocationInfo;
        Assert.NotNull(info);
        Assert.Equal((zone, location), (info.ZoneIdentifier, info.LocationIdentifier));
        Assert.Equal(objective, GameModel.ActiveObjectiveIndex);
    }

    [Theory]
    [InlineData(4, 0, 0, "--zone must be from 0 to 3, not 4")]
    [InlineData(0, 10, 0, "--location in zone 0 must be from 0 to 9, not 10")]
    [InlineData(2, 3, 3, "--objective must be from 0 to 2, not 3")]
    public void OutsideTheCampaign_IsRefused_AndChangesNothing(int zone, int location, int objective, string message)
    {
        Assert.Equal(message, GameStartup.SelectRun(zone, location, objective));
        Assert.Null(GameModel.LocationInfo);
        Assert.Equal(0, GameModel.ActiveObjectiveIndex);
    }

    // The run's tracker follows the chosen objective only in the per-objective mode, and the map comes back on the
    // zone just played; both are kept in the store, so they are written once it is open.
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(1, 0, false)]
    public void ChosenRun_IsKept_AsTheMapWouldKeepIt(int zone, int location, bool objectiveChosen)
    {
        Assert.Null(GameStartup.SelectRun(zone, location, objectiveChosen ? 1 : 0));
        GameStartup.KeepChosenRun(objectiveChosen);
        Assert.Equal(zone, GameModel.LastPlayedZone);
        Assert.Equal(objectiveChosen, GameModel.NewUI);
        if (objectiveChosen) Assert.Equal(1, GameModel.LocationInfo!.GetMissionIndex());
    }

    [Theory]
    [InlineData("--zone", "7", "--location", "0")]
    [InlineData("--zone", "0", "--location", "0", "--objective", "5")]
    public void Executable_ExitsWithTwo_ForARunOutsideTheCampaign(params string[] args)
    {
        var r = GameProcess.Run(TimeSpan.FromMinutes(2), ["--headless", "--frames", "1", .. args]);
        Assert.Equal(CommandLine.UsageError, r.ExitCode);
        Assert.Contains("roadblade: error: --", r.Stderr);
    }
}
