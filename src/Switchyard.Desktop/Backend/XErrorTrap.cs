using System.Runtime.InteropServices;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// While in force, an X protocol error on the listener's connection is ignored instead of ending
/// the process (Xlib's default); the call that caused it reports failure. The handler is
/// process-wide, so it is put back as soon as the listener's own calls are done.
/// </summary>
internal readonly unsafe struct XErrorTrap : IDisposable
{
    private readonly IntPtr previous;

    private XErrorTrap(IntPtr previous) => this.previous = previous;

    public static XErrorTrap Set()
    {
        delegate* unmanaged<IntPtr, IntPtr, int> ignore = &Ignore;
        return new XErrorTrap(XlibNative.XSetErrorHandler((IntPtr)ignore));
    }

    public void Dispose() => XlibNative.XSetErrorHandler(previous);

    [UnmanagedCallersOnly]
    private static int Ignore(IntPtr display, IntPtr error) => 0;
}
