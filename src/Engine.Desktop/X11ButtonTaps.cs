using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Left-button presses and releases as the X server saw them, read on a connection of our own
/// (XInput2 raw events). raylib keeps one button state per frame, so a click whose press and
/// release fall between two frames is lost there; this sees it. Linux with an X display only:
/// elsewhere, or without the X input extension, <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed class X11ButtonTaps : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit systems.
    private const int CookieType = 0, CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr evt);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);

    private IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(256);   // an XEvent is 192 bytes
    private bool _pressPending;

    private X11ButtonTaps(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11ButtonTaps? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // 2.1 or later: raw events come during grabs too (the implicit grab of a press on our own window).
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            IntPtr bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
                var mask = new XIEventMask { deviceid = AllMasterDevices, mask_len = 4, mask = bits };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new X11ButtonTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Quick clicks: no X input extension here ({e.Message}); a click shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>
    /// Reads what came since the last call; true when the left button went down and up again
    /// while the window's own state never showed it held (<paramref name="heldNow"/>: that state now).
    /// </summary>
    public bool TappedSinceLastFrame(bool heldNow)
    {
        bool tapped = false;
        if (_display == IntPtr.Zero) return false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, CookieType) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, CookieEvtype);
                IntPtr data = Marshal.ReadIntPtr(_event, CookieData);
                if (data == IntPtr.Zero || Marshal.ReadInt32(data, RawDetail) != LeftButton) continue;
                if (type == RawButtonPress) _pressPending = true;
                else if (type == RawButtonRelease && _pressPending)
                {
                    tapped = true;
                    _pressPending = false;
                }
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
        // The window saw the press itself: it reports the press and the release in their frames.
        if (heldNow)
        {
            _pressPending = false;
            return false;
        }
        return tapped;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }
}
