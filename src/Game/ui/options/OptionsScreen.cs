/*
 * Reports the options screen as never shown, closed or capturing, and Open does nothing.
 */
using Roadblade.Platform.Core;

namespace Roadblade.Game.UI.Options;

public sealed class OptionsScreen : Behaviour
{
    public static bool IsShown => false;
    public static bool JustClosed => false;
    public static bool Capturing => false;
    public static void Open() { }
}
