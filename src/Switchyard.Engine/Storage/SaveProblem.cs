using Microsoft.Data.Sqlite;
using Switchyard.Engine.Files;

namespace Switchyard.Engine.Storage;

/// <summary>Why the game's database cannot keep anything, said so a player can act on it.</summary>
internal static class SaveProblem
{
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteCantOpen = 14, SqliteFull = 13;

    /// <summary>What stops the file at <paramref name="path"/> from being opened as a database at all, before trying.</summary>
    /// <returns>Null when it is a regular file or missing (so it can be made).</returns>
    public static string? BeforeOpening(string path)
    {
        FileType type = FileTypeProbe.Of(path);
        if (type == FileType.Missing && LinkTarget(path) is string target) return $"{path} is a link to {target}, which does not exist";
        return type switch
        {
            FileType.Folder => $"{path} is a folder, not a file",
            FileType.Pipe or FileType.Device or FileType.Socket => $"{path} is not a regular file",
            _ => null,
        };
    }

    /// <summary>The reason for a failure to open or write the database at <paramref name="path"/>.</summary>
    public static string From(Exception failure, string path)
    {
        if (BeforeOpening(path) is string shape) return shape;
        string folder = Path.GetDirectoryName(path) ?? path;
        if (FileInTheWay(folder) is string file) return $"{file} is a file, where a folder should be";
        return failure switch
        {
            SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => Locked(path),
            SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException => $"{folder} is read-only",
            SqliteException { SqliteErrorCode: SqliteCantOpen } => $"{path} cannot be opened or made in {folder}",
            SqliteException { SqliteErrorCode: SqliteFull } => $"the disk holding {path} is full",
            _ => $"{path}: {failure.Message}",
        };
    }

    public static string Locked(string path) => $"{path} is locked by another program";

    /// <summary>The nearest existing part of <paramref name="folder"/>, when it is not a folder.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (string? part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) return null;
            if (File.Exists(part)) return part;
        }
        return null;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
