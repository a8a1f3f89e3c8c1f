/*
 * Plays randomly chosen shipped levels headless under random tap scripts and checks that they end
 * without errors. Each pass reads a level file, has RandomTaps write a script against that level's
 * own junctions, parses it with TapScript, builds a fresh scene and lets LevelRun play it. The
 * test tallies how runs ended and compares memory readings taken after the early runs with later
 * ones.
 */
using System.Globalization;
using System.Text;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Runner;
using Switchyard.Game.Verification;
using Xunit.Abstractions;

namespace Switchyard.Reliability.Tests.Soak;

/// <summary>Shipped levels played headless by random taps, one run after another: every run ends, none logs an error, and memory stays flat.</summary>
public sealed class RandomTapSoakTests(ITestOutputHelper output)
{
    private static readonly int Runs = Iterations.Of(6);
    /// <summary>
    /// Taps come under 4 s apart, so a script of 59 can reach almost 236 s; the tail of a long one
    /// may lie beyond this limit.
    /// </summary>
    private const float MaxSeconds = 150f;
    private const long AllowedGrowth = 64L * 1024 * 1024;

    [Fact]
    public void Random_tap_runs_of_the_shipped_levels_all_end_cleanly_with_flat_memory()
    {
        // The seed differs between launches, which is why a failure prints the run, the level and
        // the whole tap script.
        var random = new Random(Environment.TickCount);
        long settled = 0, highest = 0;
        var ends = new Dictionary<RunEnd, int>();
        for (int run = 0; run < Runs; run++)
        {
            // The upper bound is exclusive, so levels 1 to 25 are drawn; level 7 reads 07.level.
            int level = random.Next(1, 26);
            string file = Path.Combine(AppContext.BaseDirectory, "content", "levels", level.ToString("00", CultureInfo.InvariantCulture) + ".level");
            LevelReadResult read = LevelFileReader.Read(file);
            Assert.True(read.IsValid, read.Error?.ToString());
            string taps = RandomTaps(random, read.Level.Junctions.Keys.ToArray());
            IReadOnlyList<ScriptedTap> script = TapScript.Parse(taps, "soak.taps", out string? problem);
            Assert.Null(problem);

            var shelf = new LevelShelf();
            shelf.Put(level, read);
            shelf.UnlockAll();
            Scene scene = GameSceneBuilder.BuildGameScene(HeadlessServices.Create(random.Next()), ScreenInfo.Default(), shelf);
            RunResult result = new LevelRun(scene, level, script, TextWriter.Null, MaxSeconds).Run();

            Assert.True(result.Errors == 0, $"run {run}, level {level}: {result.Errors} errors, the first {scene.Log.FirstError}; taps:\n{taps}");
            Assert.NotEqual(RunEnd.NotStarted, result.End);
            ends[result.End] = ends.GetValueOrDefault(result.End) + 1;
            // The baseline waits for the second run, so what the first runs load once and keep is
            // not counted as growth.
            if (run == 1) settled = MemoryNow();
            if (run > 1) highest = Math.Max(highest, MemoryNow());
        }
        // With two runs or fewer, highest is still 0 and there is nothing to compare.
        if (Runs > 2) Assert.True(highest - settled < AllowedGrowth, $"memory grew from {settled} to {highest} bytes");

        string figures = $"soak: {Runs} random-tap runs ({string.Join(", ", ends.Select(e => $"{e.Value} {e.Key}"))}), no errors, memory {settled / 1048576} MB after two runs, at most {highest / 1048576} MB after";
        output.WriteLine(figures);
        Iterations.Report(figures);
    }

    private static long MemoryNow()
    {
        // Finalizers may release further objects, so a second, forced collection follows them
        // before the reading.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Taps on junctions, the pause button and anywhere, now and then the menu.</summary>
    private static string RandomTaps(Random random, int[] junctions)
    {
        var taps = new StringBuilder();
        double at = 0;
        int count = random.Next(0, 60);
        for (int i = 0; i < count; i++)
        {
            // Time only moves forward, so the script lists its taps in order.
            at += random.NextDouble() * 4;
            // Rolls 0 to 5 tap a junction, or a point when the level has none. An 8 gives the menu
            // only one time in eight, about 1 tap in 80; otherwise it falls through to a point, as
            // 9 does.
            string target = random.Next(10) switch
            {
                < 6 when junctions.Length > 0 => "J" + junctions[random.Next(junctions.Length)],
                6 => "pause",
                7 => "resume",
                8 when random.Next(8) == 0 => "menu",
                _ => $"{random.Next(0, 1280)},{random.Next(0, 720)}",
            };
            // The invariant culture keeps the decimal point on any machine, as in "3.25 pause".
            taps.Append(at.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ').AppendLine(target);
        }
        // A run left paused at the end resumes, so it plays on to its end.
        return taps.Append((at + 1).ToString("0.###", CultureInfo.InvariantCulture)).AppendLine(" resume").ToString();
    }
}
