namespace Switchyard.Desktop.Backend;

/// <summary>
/// Hears every press and release of the primary button from the X server, on a connection of
/// its own beside the window library's, so that a click whose press and release both come
/// between two frames is not lost. It listens to the input extension's raw button events on the
/// root window: unlike ordinary button events, any number of clients may take those, so the
/// window library's own events are untouched. Reading never blocks.
/// </summary>
internal sealed unsafe class XClickListener : IDisposable
{
    private const int MostEventsPerFrame = 512;
    private const int MostButtons = 256;

    private readonly nuint root;
    private readonly nuint window;
    private readonly int inputOpcode;
    private readonly byte[] buttonMap = new byte[MostButtons];
    private IntPtr display;
    private int buttonCount;

    private XClickListener(IntPtr display, nuint root, nuint window, int inputOpcode)
    {
        this.display = display;
        this.root = root;
        this.window = window;
        this.inputOpcode = inputOpcode;
    }

    /// <summary>The game's X window.</summary>
    public nuint Window => window;

    /// <summary>Starts listening to the game's window, or returns null with the reason it cannot.</summary>
    public static XClickListener? Open(out string problem)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "there is no X display";
            return null;
        }
        try
        {
            return Connect(out problem);
        }
        catch (Exception e)
        {
            // A missing or unexpected library: the window library's clicks still work.
            problem = $"the X libraries cannot be used ({FirstSentence(e.Message)})";
            return null;
        }
    }

    // The loader's message goes on for lines about how to diagnose it.
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).Split('\n')[0].Trim();
    }

    private static XClickListener? Connect(out string problem)
    {
        IntPtr display = XlibNative.XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = "the X display refused a second connection";
            return null;
        }
        XClickListener? listener = null;
        try
        {
            using (XErrorTrap.Set())
            {
                problem = Prepare(display, out nuint root, out nuint window, out int opcode);
                if (problem.Length == 0)
                {
                    listener = new XClickListener(display, root, window, opcode);
                    listener.ReadButtonMap();
                }
            }
        }
        finally
        {
            if (listener == null) XlibNative.XCloseDisplay(display);
        }
        return listener;
    }

    private static string Prepare(IntPtr display, out nuint root, out nuint window, out int opcode)
    {
        root = XlibNative.XDefaultRootWindow(display);
        window = 0;
        if (XlibNative.XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return "the X server has no input extension";
        // Raw events reach every client that asks, even while another holds a grab, from 2.1 on.
        int major = 2, minor = 2;
        if (XlibNative.XIQueryVersion(display, ref major, ref minor) != XlibNative.Success || major * 100 + minor < 202)
            return $"the X server's input extension is too old ({major}.{minor})";
        window = XWindowFinder.OfThisProcess(display, root);
        if (window == 0) return "the game's window is not on the X display";

        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        Set(bits, XlibNative.XI_RawButtonPress);
        Set(bits, XlibNative.XI_RawButtonRelease);
        var mask = new XlibNative.XIEventMask { deviceid = XlibNative.XIAllMasterDevices, mask_len = 4, mask = bits };
        XlibNative.XISelectEvents(display, root, &mask, 1);
        XlibNative.XSync(display, 0);
        return Selected(display, root) ? "" : "the X server did not take the request for button events";
    }

    private static void Set(byte* bits, int eventType) => bits[eventType >> 3] |= (byte)(1 << (eventType & 7));

    private static bool IsSet(byte* bits, int eventType) => (bits[eventType >> 3] & 1 << (eventType & 7)) != 0;

    /// <summary>Whether the server has our selection: a refused one is only an error we chose to ignore.</summary>
    private static bool Selected(IntPtr display, nuint root)
    {
        XlibNative.XIEventMask* masks = XlibNative.XIGetSelectedEvents(display, root, out int count);
        if (masks == null) return false;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            XlibNative.XIEventMask m = masks[i];
            if (m.deviceid == XlibNative.XIAllMasterDevices && m.mask_len > XlibNative.XI_RawButtonRelease >> 3)
            {
                found = IsSet(m.mask, XlibNative.XI_RawButtonPress) && IsSet(m.mask, XlibNative.XI_RawButtonRelease);
            }
        }
        XlibNative.XFree((IntPtr)masks);
        return found;
    }

    /// <summary>Adds the primary button's changes since the last call, oldest first; the secondary's presses on the window count up.</summary>
    public void Drain(List<HeardChange> heard, ref int secondaryPresses)
    {
        if (display == IntPtr.Zero) return;
        using var trap = XErrorTrap.Set();
        XlibNative.XEvent e;
        for (int n = 0; n < MostEventsPerFrame && XlibNative.XPending(display) > 0; n++)
        {
            XlibNative.XNextEvent(display, &e);
            if (e.type == XlibNative.MappingNotify && ((XlibNative.XMappingEventHead*)&e)->request == XlibNative.MappingPointer)
            {
                ReadButtonMap();
                continue;
            }
            var cookie = (XlibNative.XGenericEventCookie*)&e;
            if (e.type != XlibNative.GenericEvent || cookie->extension != inputOpcode) continue;
            if (cookie->evtype is not (XlibNative.XI_RawButtonPress or XlibNative.XI_RawButtonRelease)) continue;
            if (XlibNative.XGetEventData(display, cookie) == 0) continue;
            int button = Logical(((XlibNative.XIRawEventHead*)cookie->data)->detail);
            bool down = cookie->evtype == XlibNative.XI_RawButtonPress;
            XlibNative.XFreeEventData(display, cookie);
            if (button == 1) heard.Add(new HeardChange(down, down && PointerOnWindow()));
            else if (button == 3 && down && PointerOnWindow()) secondaryPresses++;
        }
    }

    /// <summary>Raw events carry the device's own button numbers; the window library sees them through the pointer mapping.</summary>
    private int Logical(int physical) => physical >= 1 && physical <= buttonCount ? buttonMap[physical - 1] : physical;

    private void ReadButtonMap()
    {
        fixed (byte* map = buttonMap) buttonCount = Math.Max(0, XlibNative.XGetPointerMapping(display, map, MostButtons));
    }

    /// <summary>Whether the pointer is over the game's window now, with no other window on top of it there.</summary>
    private bool PointerOnWindow()
    {
        if (XlibNative.XQueryPointer(display, root, out _, out nuint top, out _, out _, out _, out _, out _) == 0 || top == 0) return false;
        if (!IsWithin(window, top)) return false;
        XlibNative.XQueryPointer(display, window, out _, out _, out _, out _, out int x, out int y, out _);
        if (XlibNative.XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return false;
        return x >= 0 && y >= 0 && x < width && y < height;
    }

    /// <summary>Whether the window is the top-level window or lies inside it (a window manager's frame).</summary>
    private bool IsWithin(nuint inner, nuint top)
    {
        for (nuint w = inner; w != 0 && w != root; w = XWindowFinder.Parent(display, w))
        {
            if (w == top) return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XlibNative.XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
