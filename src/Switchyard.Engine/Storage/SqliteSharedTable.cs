using Microsoft.Data.Sqlite;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Engine.Storage;

/// <summary>
/// Opens one table in a file that another store owns. Damage to this table is this table's
/// alone: it is renamed "NAME_damaged_TIMESTAMP" and a fresh one made, and the file, with the
/// owner's data, stays where it is. A file that cannot be used at all is left to its owner, and
/// the table lives in memory for the run.
/// </summary>
internal static class SqliteSharedTable
{
    /// <param name="table">The caller's table.</param>
    /// <param name="createSchema">Statements that create the table when missing.</param>
    /// <param name="checkSchema">A query that fails when the table does not have the expected columns.</param>
    public static OpenedDatabase Open(string path, string table, string createSchema, string checkSchema, ILog log)
    {
        var fullPath = Path.GetFullPath(path);
        if (SaveProblem.BeforeOpening(fullPath) is string shape)
        {
            // The owner of the file tells the player; once is enough.
            log.Debug($"Cannot use table {table} in {fullPath} ({shape}); it will not be kept this run.");
            return new OpenedDatabase(SqliteDatabaseFile.OpenInMemory(createSchema), fullPath, false, shape);
        }
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            connection = SqliteDatabaseFile.NewConnection(fullPath);
            connection.Open();
            var problem = SqliteDatabaseFile.QuickCheck(connection, table);
            if (problem is null)
            {
                SqliteDatabaseFile.Execute(connection, createSchema);
                problem = SqliteDatabaseFile.LayoutProblem(connection, checkSchema);
            }
            if (problem is not null)
            {
                var renamed = SetAside(connection, table);
                SqliteDatabaseFile.Execute(connection, createSchema);
                log.Error($"Table {table} in {fullPath} is damaged ({problem}); {renamed} and started a fresh one.");
            }
            SqliteDatabaseFile.UseDurableWrites(connection);
            return new OpenedDatabase(connection, fullPath, true);
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            // Not the player's progress: the owner's own error, when the file is at fault, is the one that counts.
            log.Warning($"Cannot use table {table} in {fullPath} ({failure.Message}); it will not be kept this run.");
            return new OpenedDatabase(SqliteDatabaseFile.OpenInMemory(createSchema), fullPath, false, SaveProblem.From(failure, fullPath));
        }
    }

    private static string SetAside(SqliteConnection connection, string table)
    {
        // A view in the table's place holds no rows of its own: it goes.
        if (SqliteDatabaseFile.SchemaType(connection, table) == "view")
        {
            SqliteDatabaseFile.Execute(connection, $"DROP VIEW \"{table}\";");
            return "dropped the view in its place";
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = $"{table}_damaged_{stamp}";
        for (var attempt = 2; Exists(connection, target); attempt++)
            target = $"{table}_damaged_{stamp}_{attempt}";
        SqliteDatabaseFile.Execute(connection, $"ALTER TABLE \"{table}\" RENAME TO \"{target}\";");
        return "renamed it " + target;
    }

    private static bool Exists(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = $name;";
        command.Parameters.AddWithValue("$name", table);
        return Convert.ToInt64(command.ExecuteScalar()) > 0;
    }
}
