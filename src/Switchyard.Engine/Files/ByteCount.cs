using System.Globalization;

namespace Switchyard.Engine.Files;

/// <summary>A size limit as a person reads it: "1 MB", "64 KB", "100 bytes".</summary>
public static class ByteCount
{
    public const long KB = 1024, MB = 1024 * KB;

    public static string Describe(long bytes) =>
        bytes >= MB && bytes % MB == 0 ? Whole(bytes / MB, "MB")
        : bytes >= KB && bytes % KB == 0 ? Whole(bytes / KB, "KB")
        : Whole(bytes, bytes == 1 ? "byte" : "bytes");

    private static string Whole(long n, string unit) => n.ToString(CultureInfo.InvariantCulture) + " " + unit;
}
