using System.Text;

namespace Switchyard.Game.Editor;

/// <summary>
/// Replaces a file whole or not at all: the new content goes to a temporary file in the same
/// folder, is flushed to the disk, and is then renamed over the old one, so a failure at any
/// point leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static bool TryWriteText(string path, string text, out string problem) =>
        TryWrite(path, stream => stream.Write(Utf8.GetBytes(text)), out problem);

    /// <param name="write">Fills the temporary file.</param>
    public static bool TryWrite(string path, Action<Stream> write, out string problem)
    {
        problem = "";
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            TryDelete(temporary);
            return false;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the old file is untouched either way.
        }
    }
}
