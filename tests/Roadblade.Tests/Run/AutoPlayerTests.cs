using Roadblade.Platform.Services;
using Roadblade.Game.Model;
using Roadblade.Game.Run;

namespace Roadblade.Tests.Run;

/// <summary>The autoplay bot's end of a run: one result line, then the program quits, watched or not.</summary>
public class AutoPlayerTests : RunTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterADeath_ItReportsOnce_AndQuits_EvenWhenTheMapComesFirst(bool headless)
    {
        var lines = new List<string>();
        int quits = 0;
        Action onQuit = () => quits++;
        AppServices.QuitHandler += onQuit;
        try
        {
            StartRun(options: new RunOptions { AutoPlay = true, AutoPlayHeadless = headless, Report = lines.Add });
            GameModel.Health = -1f;
            // Past the death screen's 2 s, when the map replaces the run.
            Host.AdvanceUntil(() => quits > 0 && SceneName == "Map", 60 * 4);
            Host.Advance(10);
            Assert.Single(lines);
            Assert.Contains("\"outcome\":\"died\"", lines[0]);
            Assert.Equal(1, quits);
        }
        finally
        {
            AppServices.QuitHandler -= onQuit;
        }
    }
}
