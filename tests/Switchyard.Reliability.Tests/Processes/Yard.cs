using Microsoft.Data.Sqlite;
using Switchyard.Engine.Storage;
using Switchyard.Game.Core;
using Switchyard.Testing;

namespace Switchyard.Reliability.Tests.Processes;

/// <summary>A scratch folder with a data directory and a level whose result depends on one tap: 50 % and no star without it, 100 % and three with it.</summary>
internal sealed class Yard : IDisposable
{
    public const string Fork = TestLevelTexts.Fork;

    public Yard()
    {
        Folder = Directory.CreateTempSubdirectory("switchyard-reliability-").FullName;
        Directory.CreateDirectory(DataDirectory);
        Level = Path.Combine(Folder, "fork.level");
        File.WriteAllText(Level, Fork);
        PerfectTaps = Path.Combine(Folder, "perfect.taps");
        File.WriteAllText(PerfectTaps, "4.5 J1\n");
    }

    public string Folder { get; }
    public string DataDirectory => Path.Combine(Folder, "data");
    public string Database => Path.Combine(DataDirectory, DataDirectories.PreferencesFileName);
    public string Level { get; }
    public string PerfectTaps { get; }

    /// <summary>The arguments of a perfect run of the level in <paramref name="slot"/>.</summary>
    public string[] PerfectRun(int slot = 1) =>
        ["run", Level, "--slot", slot.ToString(System.Globalization.CultureInfo.InvariantCulture), "--unlock-all", "--taps", PerfectTaps, "--data-dir", DataDirectory];

    /// <summary>What the file holds for a slot: its best score, its stars, and the play time; read without the game's own code.</summary>
    public (int? best, int stars, bool playTime) Stored(int slot)
    {
        using var store = new SqlitePreferenceStore(Database, new TestLog());
        string bestKey = ProgressKeys.bestScoreKeyFor(1, slot);
        int[] stars = ArrayPreferenceFormat.Read(store, new TestLog(), ProgressKeys.starsKeyFor(1), 0, 0);
        return (store.HasKey(bestKey) ? store.GetInt(bestKey) : null, slot <= stars.Length ? stars[slot - 1] : 0, store.HasKey(Switchyard.Game.Services.PlayTimeForAds.Key));
    }

    /// <summary>The file's own full check, run apart from the game.</summary>
    public string IntegrityCheck()
    {
        using var connection = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        return Convert.ToString(command.ExecuteScalar())!;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
