/*
 * Opens the store on paths where no database can be kept and checks that it still serves values
 * from memory, reports itself as not persistent and names the reason in a single error. Make
 * builds each obstacle by name and returns the path to open. A last test covers the opposite case,
 * a store that saves and has no problem to report.
 */
using Xunit;
using Switchyard.Engine.Storage;
using Switchyard.Testing;

namespace Switchyard.Engine.Tests.Storage;

/// <summary>Places the database cannot be kept in: the store works in memory for the run and says why, once.</summary>
public sealed class UnusableStoreTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();
    private readonly TestLog log = new();

    private string DatabasePath => directory.File("preferences.db");

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("dangling link", "which does not exist")]
    [InlineData("file as folder", "is a file, where a folder should be")]
    [InlineData("locked", "is locked by another program")]
    public void The_store_keeps_values_for_the_run_and_names_the_reason(string place, string reason)
    {
        string path = Make(place);
        // Taken before the store opens, since an exclusive lock needs the file to itself. In the
        // other cases it is null, which using ignores.
        using var holder = place == "locked" ? LockedStoreTests.LockHolder.Take(path, exclusive: true) : null;
        log.Expect("Cannot open database");

        using var store = new SqlitePreferenceStore(path, log);
        store.SetInt("Stage_1_BestScore_1", 100);

        Assert.False(store.IsPersistent);
        Assert.Equal(100, store.GetInt("Stage_1_BestScore_1"));
        Assert.Contains(reason, store.SaveProblem);
        // With no file to write to, the answer is false even with no time to wait.
        Assert.False(store.WaitForSaves(TimeSpan.Zero));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_store_that_saves_has_no_problem_to_tell()
    {
        using var store = new SqlitePreferenceStore(DatabasePath, log);
        store.SetInt("VolumeSetting", 1);

        Assert.Null(store.SaveProblem);
        Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
    }

    private string Make(string place)
    {
        switch (place)
        {
            case "folder":
                Directory.CreateDirectory(DatabasePath);
                return DatabasePath;
            case "pipe":
                return SpecialFiles.MakePipe(DatabasePath);
            case "dangling link":
                // The folder "gone" is never made, so the link points at nothing.
                File.CreateSymbolicLink(DatabasePath, directory.File("gone/preferences.db"));
                return DatabasePath;
            case "locked":
                return DatabasePath;
            default:
                // Serves "file as folder": data is a plain file, and the returned path lies below
                // it.
                return Path.Combine(directory.Write("data", "a file where a folder should be"), "preferences.db");
        }
    }

    public void Dispose() => directory.Dispose();
}
