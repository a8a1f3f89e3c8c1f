using System.Runtime.InteropServices;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Finds the game's own window on an X display: the window whose _NET_WM_PID is this process,
/// among the top-level windows and the frames a window manager puts around them. (The window
/// library keeps its X window to itself.)
/// </summary>
internal static class XWindowFinder
{
    private const int FrameDepth = 3;

    /// <summary>The window, or 0 when none of this process's is on the display.</summary>
    public static nuint OfThisProcess(IntPtr display, nuint root)
    {
        nuint pidAtom = XlibNative.XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        if (pidAtom == 0) return 0;
        long pid = Environment.ProcessId;
        var level = new List<nuint> { root };
        for (int depth = 0; depth < FrameDepth && level.Count > 0; depth++)
        {
            var next = new List<nuint>();
            foreach (nuint parent in level)
            {
                foreach (nuint child in Children(display, parent))
                {
                    if (ProcessOf(display, child, pidAtom) == pid) return child;
                    next.Add(child);
                }
            }
            level = next;
        }
        return 0;
    }

    /// <summary>The window's parent, or 0 for the root or when it cannot be asked.</summary>
    public static nuint Parent(IntPtr display, nuint window)
    {
        if (XlibNative.XQueryTree(display, window, out _, out nuint parent, out IntPtr children, out _) == 0) return 0;
        if (children != IntPtr.Zero) XlibNative.XFree(children);
        return parent;
    }

    private static List<nuint> Children(IntPtr display, nuint window)
    {
        var found = new List<nuint>();
        if (XlibNative.XQueryTree(display, window, out _, out _, out IntPtr children, out uint count) == 0) return found;
        if (children == IntPtr.Zero) return found;
        for (int i = 0; i < count; i++) found.Add((nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size));
        XlibNative.XFree(children);
        return found;
    }

    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        int status = XlibNative.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XlibNative.Cardinal,
            out _, out int format, out nuint items, out _, out IntPtr data);
        if (status != XlibNative.Success || data == IntPtr.Zero) return -1;
        // Xlib hands 32-bit properties back as C longs.
        long pid = format == 32 && items > 0 ? (long)Marshal.ReadIntPtr(data) : -1;
        XlibNative.XFree(data);
        return pid;
    }
}
