using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>An open connection to the game's database and whether it is backed by the file.</summary>
/// <param name="Problem">Why nothing will be kept, when the database lives in memory for the run.</param>
internal sealed record OpenedDatabase(SqliteConnection Connection, string Path, bool IsPersistent, string? Problem = null);

/// <summary>
/// Opens the game's SQLite file for durable writes (WAL journal, synchronous FULL) with a table
/// layout checked before use. This is the file's owner: a file whose own table is damaged is
/// moved aside and a fresh one started; a file that cannot be opened at all leaves the game with
/// an in-memory database for the run. Other tables in the file are checked by their users
/// (<see cref="SqliteSharedTable"/>), so damage there never moves the owner's data aside.
/// </summary>
internal static class SqliteDatabaseFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteError = 1;

    /// <param name="table">The owner's table: the one whose damage makes the file unusable.</param>
    /// <param name="createSchema">Statements that create the caller's tables when missing.</param>
    /// <param name="checkSchema">A query that fails when the caller's tables do not have the expected columns.</param>
    public static OpenedDatabase Open(string path, string table, string createSchema, string checkSchema, ILog log)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        // Opening a pipe or a device as a database could wait or read for ever.
        if (SaveProblem.BeforeOpening(fullPath) is string shape)
        {
            log.Error($"Cannot open database {fullPath} ({shape}); nothing will be saved this run.");
            return new OpenedDatabase(OpenInMemory(createSchema), fullPath, false, shape);
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
            try
            {
                return new OpenedDatabase(OpenChecked(fullPath, table, createSchema, checkSchema), fullPath, true);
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
                    return new OpenedDatabase(OpenInMemory(createSchema), fullPath, false, $"{fullPath} is damaged and cannot be moved aside");
                }
                log.Error($"Database {fullPath} is damaged ({damage.Message}); moved it to {movedTo} and started afresh with default values.");
                return new OpenedDatabase(OpenChecked(fullPath, table, createSchema, checkSchema), fullPath, true);
            }
        }
        catch (Exception failure) when (failure is SqliteException or DamagedDatabaseException or IOException or UnauthorizedAccessException)
        {
            string reason = failure is DamagedDatabaseException ? $"{fullPath} is damaged" : SaveProblem.From(failure, fullPath);
            log.Error($"Cannot open database {fullPath} ({failure.Message}); nothing will be saved this run.");
            return new OpenedDatabase(OpenInMemory(createSchema), fullPath, false, reason);
        }
    }

    /// <summary>A connection, not yet open, that makes the file when missing; its busy wait is bounded.</summary>
    internal static SqliteConnection NewConnection(string path) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed before it is moved.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());

    internal static bool IsDamage(SqliteException failure) =>
        failure.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>WAL journal and full sync, so a committed write survives a crash of the process or the machine.</summary>
    internal static void UseDurableWrites(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL;");
        Execute(connection, "PRAGMA synchronous = FULL;");
    }

    private static SqliteConnection OpenChecked(string path, string table, string createSchema, string checkSchema)
    {
        var connection = NewConnection(path);
        try
        {
            connection.Open();
            var problem = QuickCheck(connection, table);
            if (problem is not null)
                throw new DamagedDatabaseException(problem);
            // The layout is checked before the switch to WAL, which rewrites the header of a file about to be moved aside.
            Execute(connection, createSchema);
            var layout = LayoutProblem(connection, checkSchema);
            if (layout is not null)
                throw new DamagedDatabaseException(layout);
            UseDurableWrites(connection);
            return connection;
        }
        catch (SqliteException failure) when (IsDamage(failure))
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

    /// <summary>Checks one table and its indexes, when the file has it; damage elsewhere is another table's business.</summary>
    /// <returns>Null when the check passes, else its first complaint.</returns>
    internal static string? QuickCheck(SqliteConnection connection, string table)
    {
        switch (SchemaType(connection, table))
        {
            case null:
                return null;
            case "table":
                break;
            // A view reads like the table and refuses every write.
            case var other:
                return $"{table} is a {other}, not a table";
        }
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA quick_check(\"{table}\");";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return "integrity check gave no answer";
        var first = reader.GetString(0);
        return first == "ok" ? null : "integrity check failed: " + first;
    }

    /// <summary>What the file has under <paramref name="name"/>: "table", "view", …, or null for nothing.</summary>
    internal static string? SchemaType(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type FROM sqlite_schema WHERE name = $name ORDER BY type = 'table' DESC LIMIT 1;";
        command.Parameters.AddWithValue("$name", name);
        return command.ExecuteScalar() as string;
    }

    /// <returns>Null when the caller's tables have the expected columns, else why not.</returns>
    internal static string? LayoutProblem(SqliteConnection connection, string checkSchema)
    {
        try
        {
            Execute(connection, checkSchema);
            return null;
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == SqliteError)
        {
            return "unexpected table layout: " + failure.Message;
        }
    }

    internal static SqliteConnection OpenInMemory(string createSchema)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, createSchema);
        return connection;
    }

    internal static void Execute(SqliteConnection connection, string sql)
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
