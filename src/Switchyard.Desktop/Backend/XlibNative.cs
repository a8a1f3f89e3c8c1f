/*
 * Declares the constants, struct layouts and native functions that XClickListener, XWindowFinder
 * and XErrorTrap use to talk to the X server. XOpenDisplay yields the connection handle that
 * nearly all the other calls take, and XCloseDisplay ends it. Results that Xlib allocates are the
 * caller's to release, with XFree or, for event data, XFreeEventData. The explicit offsets hold
 * for 64-bit processes, where C longs and pointers take eight bytes.
 */
using System.Runtime.InteropServices;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The few calls into the X client libraries (Xlib and its input extension) that hearing clicks
/// needs. The window library loads the same libraries for its own connection.
/// </summary>
internal static unsafe partial class XlibNative
{
    /// <summary>
    /// These are runtime library names with their major version, so no development package is
    /// needed. Loading happens at the first call, and XClickListener.Open turns a failure into its
    /// problem text.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>
    /// Zero means success only for the calls compared with this constant, XIQueryVersion and
    /// XGetWindowProperty. XQueryTree, XQueryPointer, XGetGeometry and XGetEventData return zero on
    /// failure.
    /// </summary>
    public const int Success = 0;
    public const int MappingNotify = 34;
    public const int GenericEvent = 35;
    public const int MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Event numbers double as bit positions in a selection mask: 15 is bit 7 of byte 1 and 16 is
    /// bit 0 of byte 2, so a mask needs at least three bytes to hold both.
    /// </summary>
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    /// <summary>XA_CARDINAL, the type of a process-id property.</summary>
    public const nuint Cardinal = 6;

    /// <summary>An XEvent: a union of 24 C longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XEvent
    {
        public fixed long pad[24];
        /// <summary>
        /// The C field is an int in the first long; the cast drops the upper half, which is padding
        /// on a little-endian 64-bit machine.
        /// </summary>
        public int type => (int)pad[0];
    }

    /// <summary>The head of an extension's generic event, laid out as Xlib's XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct XGenericEventCookie
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public int extension;
        [FieldOffset(36)] public int evtype;
        /// <summary>
        /// Filled by XGetEventData and valid only until XFreeEventData, so the button number must
        /// be copied out in between.
        /// </summary>
        [FieldOffset(48)] public void* data;
    }

    /// <summary>The head of XIRawEvent, as far as the button number.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct XIRawEventHead
    {
        [FieldOffset(56)] public int detail;
    }

    /// <summary>The head of XMappingEvent, as far as what was remapped.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct XMappingEventHead
    {
        [FieldOffset(40)] public int request;
    }

    /// <summary>
    /// Serves both directions: XISelectEvents reads it and XIGetSelectedEvents returns an array of
    /// it. The length counts bytes, not bits.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    /// <summary>
    /// A null name makes Xlib use the DISPLAY environment variable.
    /// </summary>
    [LibraryImport(X11)] public static partial IntPtr XOpenDisplay(byte* name);
    [LibraryImport(X11)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] public static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    /// <summary>
    /// Offset and length count 32-bit units, so 0 and 1 ask for a single value.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [LibraryImport(X11)]
    public static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int x, out int y, out uint mask);
    [LibraryImport(X11)]
    public static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(X11)] public static partial int XGetPointerMapping(IntPtr display, byte* map, int count);
    [LibraryImport(X11)] public static partial int XFree(IntPtr data);
    /// <summary>
    /// Waits until the server has handled the requests sent so far, so their errors arrive while
    /// the trap is still set.
    /// </summary>
    [LibraryImport(X11)] public static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] public static partial int XPending(IntPtr display);
    /// <summary>
    /// Blocks on an empty queue, so call it only after XPending has returned more than zero.
    /// </summary>
    [LibraryImport(X11)] public static partial int XNextEvent(IntPtr display, XEvent* e);
    [LibraryImport(X11)] public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] public static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Xi)] public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
    [LibraryImport(Xi)] public static partial XIEventMask* XIGetSelectedEvents(IntPtr display, nuint window, out int count);
}
