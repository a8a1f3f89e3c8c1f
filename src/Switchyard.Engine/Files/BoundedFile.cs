using System.Text;

namespace Switchyard.Engine.Files;

/// <summary>
/// Reads an input file whole, safely whatever the path names: the links along it are followed
/// first (<see cref="TryResolve"/> gives the real path for a check of where the file lies), anything
/// but a regular file is refused before it is opened, and no more than the given limit is read.
/// Problems come back as short phrases for the caller's message ("no such file", "larger than 1 MB").
/// </summary>
public static class BoundedFile
{
    private const int Chunk = 64 * 1024;

    /// <summary>The real path of a readable regular file, or the problem with it.</summary>
    public static bool TryResolve(string path, out string realPath, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            realPath = path;
            problem = "not a file name";
            return false;
        }
        if (!RealPath.TryResolve(path, out realPath))
        {
            problem = "too many symbolic links (a loop?)";
            return false;
        }
        problem = FileTypeProbe.Of(realPath) switch
        {
            FileType.Missing => "no such file",
            FileType.Folder => "a folder, not a file",
            FileType.Pipe => "a pipe, not a regular file",
            FileType.Device => "a device, not a regular file",
            FileType.Socket => "a socket, not a regular file",
            _ => "",
        };
        return problem.Length == 0;
    }

    public static bool TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (!TryResolve(path, out string realPath, out problem)) return false;
        try
        {
            using var stream = new FileStream(realPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            // The length on disk is only a hint: a file may grow while it is read.
            var read = new MemoryStream();
            var buffer = new byte[Chunk];
            while (true)
            {
                int wanted = (int)Math.Min(buffer.Length, maxBytes + 1 - read.Length);
                int n = stream.Read(buffer, 0, wanted);
                if (n == 0) break;
                read.Write(buffer, 0, n);
                if (read.Length > maxBytes)
                {
                    problem = "larger than " + ByteCount.Describe(maxBytes);
                    return false;
                }
            }
            bytes = read.ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "no such file"
                : e is UnauthorizedAccessException ? "permission denied"
                : e.Message;
            return false;
        }
    }

    /// <summary>The file as text: UTF-8 unless a byte order mark says otherwise, as File.ReadAllText reads it.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, maxBytes, out byte[] bytes, out problem)) return false;
        text = Decode(bytes);
        return true;
    }

    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
