/*
 * Reads the frame back from the GPU, encodes it in memory and writes the bytes out with .NET's own
 * file calls, so a file error comes back as text. The picture and the encoded bytes are both
 * unmanaged. Nested finally blocks free them whether or not the write succeeds.
 */
using Raylib_cs;

namespace Switchyard.Desktop.Backend;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class ScreenCapture
{
    /// <returns>An empty string on success, else what went wrong, naming the file.</returns>
    public static unsafe string SavePng(string path)
    {
        // Shapes still queued in the batch have not reached the framebuffer and would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (png == null || size <= 0) return $"cannot save screenshot {path}: the picture could not be encoded";
            try
            {
                string full = Path.GetFullPath(path);
                // A bare root path has no directory: the null raises an ArgumentNullException,
                // which the catch below turns into a message too.
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size).ToArray());
                return "";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"cannot save screenshot {path}: {e.Message}";
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
