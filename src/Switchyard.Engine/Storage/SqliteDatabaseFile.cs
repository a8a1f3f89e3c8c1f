using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>An open connection to the game's database and whether it is backed by the file.</summary>
internal sealed record OpenedDatabase(SqliteConnection Connection, string Path, bool IsPersistent);

/// <summary>
/// Opens the game's SQLite file for durable writes (WAL journal, synchronous FULL) with a table
/// layout checked before use. A damaged file is moved aside and a fresh one started; a file that
/// cannot be opened at all leaves the game with an in-memory database for the run.
/// </summary>
internal static class SqliteDatabaseFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <param name="createSchema">Statements that create the caller's tables when missing.</param>
    /// <param name="checkSchema">A query that fails when the caller's tables do not have the expected columns.</param>
    public static OpenedDatabase Open(string path, string createSchema, string checkSchema, ILog log)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
            try
            {
                return new OpenedDatabase(OpenChecked(fullPath, createSchema, checkSchema), fullPath, true);
            }
            catch (DamagedDatabaseException damage)
            {
                string movedTo;
                try
                {
                    movedTo = MoveAside(fullPath);
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
                {
                    log.Error($"Database {fullPath} is damaged ({damage.Message}) and cannot be moved aside ({failure.Message}); nothing will be saved this run.");
                    return new OpenedDatabase(OpenInMemory(createSchema), fullPath, false);
                }
                log.Error($"Database {fullPath} is damaged ({damage.Message}); moved it to {movedTo} and started afresh with default values.");
                return new OpenedDatabase(OpenChecked(fullPath, createSchema, checkSchema), fullPath, true);
            }
        }
        catch (Exception failure) when (failure is SqliteException or DamagedDatabaseException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot open database {fullPath} ({failure.Message}); nothing will be saved this run.");
            return new OpenedDatabase(OpenInMemory(createSchema), fullPath, false);
        }
    }

    private static SqliteConnection OpenChecked(string path, string createSchema, string checkSchema)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed before it is moved.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            var problem = QuickCheck(connection);
            if (problem is not null)
                throw new DamagedDatabaseException(problem);
            // The layout is checked before the switch to WAL, which rewrites the header of a file about to be moved aside.
            Execute(connection, createSchema);
            CheckSchema(connection, checkSchema);
            Execute(connection, "PRAGMA journal_mode = WAL;");
            Execute(connection, "PRAGMA synchronous = FULL;");
            return connection;
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new DamagedDatabaseException(failure.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <returns>Null when the check passes, else its first complaint.</returns>
    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return "integrity check gave no answer";
        var first = reader.GetString(0);
        return first == "ok" ? null : "integrity check failed: " + first;
    }

    private static void CheckSchema(SqliteConnection connection, string checkSchema)
    {
        try
        {
            Execute(connection, checkSchema);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == 1)
        {
            // A table of ours with other columns: the file is not one this game can use.
            throw new DamagedDatabaseException("unexpected table layout: " + failure.Message);
        }
    }

    private static SqliteConnection OpenInMemory(string createSchema)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, createSchema);
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Renames the file, and its journal files with it, to "NAME.damaged-TIMESTAMP".</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = $"{path}.damaged-{stamp}";
        for (var attempt = 2; File.Exists(target); attempt++)
            target = $"{path}.damaged-{stamp}-{attempt}";
        File.Move(path, target);
        // Left behind, an old write-ahead log would be replayed into the fresh database.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: true);
        }
        return target;
    }

    private sealed class DamagedDatabaseException(string reason) : Exception(reason);
}
