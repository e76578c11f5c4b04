/*
 * Pins how the opening window size is read from text: two numbers around an x of either case,
 * outer spaces allowed, or else 1280 by 720.
 */
using Roadblade.Desktop;

namespace Roadblade.Tests.Rendering;

public sealed class WindowSizeTests
{
    /// <summary>
    /// A width of 320 passes, while 319 gives up the whole request, height included.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("", 1280, 720)]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData(" 2560X1440 ", 2560, 1440)]
    [InlineData("320x180", 320, 180)]
    [InlineData("319x180", 1280, 720)]
    [InlineData("1920", 1280, 720)]
    [InlineData("1920x1080x2", 1280, 720)]
    [InlineData("-1920x1080", 1280, 720)]
    [InlineData("wide", 1280, 720)]
    [InlineData("99999x1080", 1280, 720)]
    public void OpeningSize_TakesAPlainSize_ElseTheUsualOne(string? asked, int width, int height) =>
        Assert.Equal((width, height), WindowHost.OpeningSize(asked));
}
