using System.Runtime.InteropServices;

namespace Switchyard.Testing;

/// <summary>Files that are not regular files, for the tests of what refuses them.</summary>
public static class SpecialFiles
{
    /// <summary>A device that reads zeros for ever.</summary>
    public const string EndlessDevice = "/dev/zero";

    /// <summary>Makes a named pipe; opening it for reading would wait for a writer.</summary>
    public static string MakePipe(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
        return path;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
