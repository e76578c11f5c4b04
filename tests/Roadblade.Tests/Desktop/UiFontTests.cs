using Roadblade.Desktop.Io;
using Roadblade.Game.Services;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Desktop;

/// <summary>The UI font ships inside the executable and is baked with every letter the text tables use.</summary>
public sealed class UiFontTests : GameStateTest
{
    private const string DebianFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    [Fact]
    public void TheBuildEmbedsTheDebianFont_WhenTheMachineHasIt()
    {
        byte[]? embedded = UiFont.Embedded();
        if (File.Exists(DebianFont)) Assert.Equal(File.ReadAllBytes(DebianFont), embedded);
        else Assert.Null(embedded);
    }

    [Fact]
    public void EveryLetterOfEveryTable_IsBaked()
    {
        Localization.Reset();
        GameStartup.RegisterBuiltInTexts();
        var baked = UiFont.Codepoints().ToHashSet();
        var missing = Localization.Codepoints().Where(c => c >= 32 && !baked.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        // A letter only a translator's table uses is baked too.
        Localization.Register("el", new Dictionary<string, string> { ["KILL"] = "Σκότωσε" });
        Assert.Contains('Σ', UiFont.Codepoints());
    }
}
