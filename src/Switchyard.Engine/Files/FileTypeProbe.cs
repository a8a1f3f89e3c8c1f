using System.Runtime.InteropServices;

namespace Switchyard.Engine.Files;

/// <summary>
/// Tells a regular file from a pipe or a device without opening it: opening a pipe waits for a
/// writer, and a device can read for ever. .NET does not expose the file type, so on Linux it
/// comes from statx, whose layout is the same on every architecture; elsewhere only folders are
/// told apart, and the read's size limit is what stops a device.
/// </summary>
internal static class FileTypeProbe
{
    private const int AtCurrentDirectory = -100;
    private const uint TypeMask = 0x1;
    private const int ModeOffset = 28;
    private const int BufferSize = 256;
    private const int NoSuchEntry = 2, PermissionDenied = 13, NotADirectory = 20, NameTooLong = 36, TooManyLinks = 40;

    public static FileType Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out FileType type)) return type;
        if (Directory.Exists(path)) return FileType.Folder;
        return File.Exists(path) ? FileType.Regular : FileType.Missing;
    }

    private static bool TryStatx(string path, out FileType type)
    {
        type = FileType.Unknown;
        var buffer = new byte[BufferSize];
        int result;
        try
        {
            result = statx(AtCurrentDirectory, path, 0, TypeMask, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchEntry or NotADirectory) type = FileType.Missing;
            // No permission, a name too long: opening it tells the reader why. Anything else
            // (statx not allowed in a sandbox, say) leaves the question to the fallback.
            return errno is NoSuchEntry or NotADirectory or PermissionDenied or NameTooLong or TooManyLinks;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        type = mode switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Pipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Unknown,
        };
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
