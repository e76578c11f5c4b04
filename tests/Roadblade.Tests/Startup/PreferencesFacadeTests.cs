using Roadblade.Tests.Testing;
using Roadblade.Platform.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>The game's facade swaps stores (the host at launch, tests for each case); the store swapped out keeps its changes.</summary>
public sealed class PreferencesFacadeTests : FreshContextTest, IDisposable
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SwappingTheStoreInUse_WritesTheOldOne()
    {
        var saved = Preferences.Current;
        try
        {
            Preferences.Current = PreferenceStore.Open(_folder.Path);
            Preferences.SetString("NAME", "kept");
            Preferences.Current = PreferenceStore.InMemory();
            Assert.Equal("kept", PreferenceStore.Open(_folder.Path).GetString("NAME"));
        }
        finally
        {
            Preferences.Current = saved;
        }
    }
}
