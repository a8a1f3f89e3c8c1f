/*
 * Runs the program as a separate process and checks what it reports when its preferences database
 * can or cannot be written. One test puts something unusable at the database path, one lets the
 * save succeed, and one holds a write lock from the test process. In the failing cases the run
 * still exits with 0, so the tests tell them apart by the summary's saved flag and the text on
 * standard error.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Switchyard.Desktop.Tests.Window;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>A run whose result cannot be stored still plays, and says so once on standard error and in its summary.</summary>
public class UnsavedRunTests
{
    /// <summary>
    /// The summary is the last non-empty line of the output, so the trace lines before it are never
    /// parsed.
    /// </summary>
    private static JsonElement Summary(string output) =>
        JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("dangling link", "which does not exist")]
    public void A_database_that_cannot_be_opened_gives_an_unsaved_run(string place, string reason)
    {
        using var program = new ProgramProcess();
        string database = Path.Combine(program.DataDirectory, "preferences.db");
        Directory.CreateDirectory(program.DataDirectory);
        switch (place)
        {
            case "folder": Directory.CreateDirectory(database); break;
            case "pipe": SpecialFiles.MakePipe(database); break;
            // The folder "gone" is never created, so the link exists while its target does not.
            default: File.CreateSymbolicLink(database, Path.Combine(program.Folder, "gone", "preferences.db")); break;
        }
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);

        var traced = program.Run("run", level, "--trace", "-", "--data-dir", program.DataDirectory);
        var plain = program.Run("run", level, "--data-dir", program.DataDirectory);

        Assert.True(traced.exitCode == 0, traced.error);
        Assert.False(Summary(traced.output).GetProperty("saved").GetBoolean());
        // Single fails on a second line, so this also checks that the problem is told only once.
        string told = Assert.Single(traced.error.Trim().Split('\n'));
        Assert.Contains("progress was not saved", told);
        Assert.Contains(reason, told);
        Assert.Equal(0, plain.exitCode);
        Assert.EndsWith("; not saved", plain.output.Trim());
    }

    [Fact]
    public void A_run_saved_as_usual_says_so()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);

        var (exit, output, error) = program.Run("run", level, "--trace", "-", "--data-dir", program.DataDirectory);

        Assert.True(exit == 0, error);
        Assert.True(Summary(output).GetProperty("saved").GetBoolean());
        Assert.Equal("", error);
    }

    [Fact]
    public void A_lock_held_by_another_program_through_the_run_ends_it_unsaved_naming_the_lock()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        // A first, unhindered run creates the database and its preferences table, which the DELETE
        // below needs.
        Assert.Equal(0, program.Run("run", level, "--data-dir", program.DataDirectory).exitCode);

        // Without pooling, disposing the connection really closes the file and ends its
        // transaction.
        using var holder = new SqliteConnection($"Data Source={Path.Combine(program.DataDirectory, "preferences.db")};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once. The DELETE matches no key the
            // test expects, and with no COMMIT the lock lasts until holder is disposed at the end
            // of the test.
            begin.CommandText = "BEGIN IMMEDIATE; DELETE FROM preferences WHERE key = 'never-a-key';";
            begin.ExecuteNonQuery();
        }
        var (exit, output, error) = program.Run("run", level, "--trace", "-", "--data-dir", program.DataDirectory);

        Assert.True(exit == 0, error);
        Assert.False(Summary(output).GetProperty("saved").GetBoolean());
        Assert.Contains("is locked by another program", error);
    }
}
