/*
 * Tests that updates survive a sudden kill of the process writing them. KillAfter runs the writer,
 * reads the numbers it prints, kills it and returns all it printed; the test then opens the same
 * database and compares. A printed number is taken as proof that its update was committed, so only
 * the next one may be either present or absent.
 */
using System.Diagnostics;
using System.Globalization;
using Switchyard.Engine.Storage;
using Xunit.Abstractions;

namespace Switchyard.Reliability.Tests.Processes;

/// <summary>
/// A program making one two-key update after another, killed after a random number of them: a
/// kill always lands among the writes, and every committed update is there whole.
/// </summary>
public sealed class WriterKillTests(ITestOutputHelper output)
{
    private static readonly int Kills = Iterations.Of(6);

    [Fact]
    public void Kills_among_updates_keep_every_committed_one_whole_and_the_one_in_flight_whole_or_absent()
    {
        if (!OperatingSystem.IsLinux()) return; // a kill is SIGKILL only on Unix-like systems
        var random = new Random(Environment.TickCount);
        int inFlightKept = 0, committedTotal = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var yard = new Yard();
            int after = random.Next(1, 400);
            var committed = KillAfter(yard.Database, after);

            using var store = new SqlitePreferenceStore(yard.Database, new TestLog());
            // The default of -1 makes a missing key fail, since it cannot equal a printed number
            // counted up from 0.
            Assert.All(committed, i => Assert.Equal((i, i), (store.GetInt("key" + i, -1), store.GetInt("pair" + i, -1))));
            // Numbers run from 0 without gaps, so the count is also the number of the update in
            // flight. After 0 to 4 were printed, key5 and pair5 must both exist or both be
            // missing, and key6 must not exist.
            int next = committed.Count;
            Assert.Equal(store.HasKey("key" + next), store.HasKey("pair" + next));
            Assert.False(store.HasKey("key" + (next + 1)));
            if (store.HasKey("key" + next)) inFlightKept++;
            Assert.Equal("ok", yard.IntegrityCheck());
            committedTotal += committed.Count;
        }

        string figures = $"writer kills: {Kills} kills among {committedTotal} committed updates, the update in flight kept whole {inFlightKept} times and absent whole {Kills - inFlightKept} times; none lost or half written";
        output.WriteLine(figures);
        Iterations.Report(figures);
    }

    private static List<int> KillAfter(string database, int count)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Switchyard.CrashWriter.dll"));
        start.ArgumentList.Add(database);
        start.ArgumentList.Add("1000000");
        start.ArgumentList.Add("pairs");
        using Process writer = Process.Start(start)!;
        var committed = new List<int>();
        while (committed.Count < count && writer.StandardOutput.ReadLine() is string line) committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        // Lines written before the kill may still wait in the pipe. The loop after it reads them
        // to the end, or committed updates would be missing from the list and the check on the
        // following key could fail wrongly.
        writer.Kill();
        while (writer.StandardOutput.ReadLine() is string line) committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        writer.WaitForExit();
        // 137 is 128 plus signal 9, which shows that the writer died from the kill and had not
        // ended by itself.
        Assert.Equal(137, writer.ExitCode);
        return committed;
    }
}
