using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;
using Roadblade.Game.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Services;

/// <summary>
/// A fresh launch for the services: their statics forgotten, recording ad networks, two well-formed accounts,
/// and a headless engine to start components in.
/// </summary>
public abstract class ServicesTest : GameStateTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    public static readonly AdAccountProfile PublisherAccount = new("publisher",
        new string('a', 24), new string('b', 40), new string('c', 40) + "-" + new string('d', 45));
    public static readonly AdAccountProfile PartnerAccount = new("partner",
        new string('1', 24), new string('2', 40), new string('E', 86));

    internal readonly RecordingNetworks Networks = new();
    internal readonly HeadlessHost Host = new(seed: 7);
    internal readonly List<string> Events = new();

    /// <summary>Pages the services asked the desktop to open; nothing is really started.</summary>
    internal readonly List<string> Opened = new();

    // Tests here may put a fixed stream in; every other test expects the shared one back.
    private readonly RandomSource _savedRandom = GameRandom.Source;

    protected ServicesTest()
    {
        InterstitialIntegration.ResetLaunch();
        MoreAppsButton.ResetLaunch();
        MerchButton.ResetLaunch();
        MoreGamesPopup.ResetLaunch();
        AnalyticsIntegration.Reset();
        ReviewPromptService.Reset();
        AnalyticsIntegration.Observer = Events.Add;
        Networks.Install();
        AppServices.Launcher = start => { Opened.Add(start.ArgumentList[0]); return true; };
        ServicesSettings.Current = new ServicesSettings { Publisher = PublisherAccount, Partner = PartnerAccount };
        Host.Engine.MakeCurrent();
    }

    /// <summary>Starts a component on a new object, as a scene holding it would, and runs its first frame.</summary>
    internal T StartOne<T>() where T : Roadblade.Platform.Core.Component, new()
    {
        T component = null!;
        Host.Build(() => component = new Roadblade.Platform.Core.GameObject(typeof(T).Name).AddComponent<T>());
        Host.Advance();
        return component;
    }

    void IDisposable.Dispose()
    {
        AdNetworks.Reset();
        ServicesSettings.Reset();
        AnalyticsIntegration.Reset();
        ReviewPromptService.Reset();
        AppServices.Reset();
        GameRandom.Use(_savedRandom);
        Dispose();
    }
}
