/*
 * Sorts out which exceptions count as a failed file read and words them for a message, with one
 * fixed text for a missing file or folder.
 */
namespace Switchyard.Game.Authoring.Levels;

internal static class FileReadProblem
{
    public static bool IsReadFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public static string Describe(Exception exception) =>
        exception is FileNotFoundException or DirectoryNotFoundException ? "no such file" : exception.Message;
}
