using System.Runtime.InteropServices;

namespace Roadblade.Desktop.Io;

/// <summary>
/// Mouse button presses as the X server saw them, through a connection of our own (XInput 2 raw events). The
/// window library keeps only a button's state at the end of the frame, so a click pressed and released between
/// two frames (a touchpad tap, a quick click) would vanish; this tells the input backend it happened.
/// Linux with an X display only; elsewhere, or when anything is missing, it reports nothing.
/// </summary>
internal sealed unsafe class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The generic event cookie and the raw event, as laid out by Xlib on 64-bit systems.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public void* Data;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, XEvent* ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XEvent* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    private IntPtr _display;
    private readonly int _opcode;
    private readonly int[] _presses = new int[4];

    private RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Null when raw presses cannot be had here.</summary>
    public static RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call; PressedSince tells, per button (0 left, 1 right, 2 middle).</summary>
    public void Poll()
    {
        Array.Clear(_presses);
        if (_display == IntPtr.Zero) return;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            if (ev.Type != GenericEvent || ev.Extension != _opcode || ev.EvType != XIRawButtonPress) continue;
            if (XGetEventData(_display, &ev) == 0) continue;
            // XIRawEvent: the button number ("detail") follows the time and the two device ids.
            int detail = *(int*)((byte*)ev.Data + 56);
            XFreeEventData(_display, &ev);
            int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button >= 0) _presses[button]++;
        }
    }

    public bool PressedSince(int button) => button >= 0 && button < 3 && _presses[button] > 0;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
