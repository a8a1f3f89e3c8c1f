/*
 * Runs the real program and judges it by its screenshots, its output and its exit code. Capture
 * plays a set number of frames and hands back the picture, whose pixels the tests then count by
 * colour in fixed rectangles, so moving a button or title means changing these numbers. The tests
 * marked WindowFact open a window; the plain Fact runs without a display.
 */
using Switchyard.Desktop.Tests.Window;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>The game in its window: the selection screen, a level played back from an input log, and the checks made before any window opens.</summary>
public class GameWindowTests
{
    /// <summary>Where the start and pause buttons are on a 1280 × 720 screen, in pixels from the bottom left.</summary>
    private const string StartAt = "640 644", PauseAt = "398 644";

    private static PngImage Capture(ProgramProcess program, string name, int frames, params string[] more)
    {
        string shot = Path.Combine(program.Folder, name);
        var (exitCode, _, error) = program.Run(
            new[] { "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", program.DataDirectory }.Concat(more).ToArray());
        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
        return PngImage.Read(shot);
    }

    /// <summary>
    /// Red is in bits 16 to 23, green in 8 to 15 and blue in the lowest eight: 0xFFC83C gives 255,
    /// 200, 60.
    /// </summary>
    private static (int r, int g, int b) Rgb(uint pixel) => ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);

    [WindowFact]
    public void TheGameOpensOnTheSelectionScreen()
    {
        using var program = new ProgramProcess();
        PngImage shot = Capture(program, "selection.png", 5);

        Assert.True(shot.Pixels.Distinct().Count() > 300, "the picture has too few colours for the selection screen");
        // The title reads light on the board; the board is lighter than the floor beyond it.
        int light = 0;
        // The rectangle holds 35 × 280 = 9800 pixels, so a little over a tenth of them must be
        // light.
        for (int y = 35; y < 70; y++)
        {
            for (int x = 500; x < 780; x++) light += Rgb(shot[x, y]).r > 200 ? 1 : 0;
        }
        Assert.True(light > 1000, $"only {light} light pixels where the title should be");
        Assert.True(Rgb(shot[120, 360]).r > Rgb(shot[20, 360]).r, "no board behind the boxes");
    }

    [WindowFact]
    public void FrameStatsPrintTheDrawnFramesCostWhenTheWindowCloses()
    {
        using var program = new ProgramProcess();

        var (exitCode, output, error) = program.Run("--frames", "20", "--frame-stats", "--data-dir", program.DataDirectory);

        Assert.True(exitCode == 0, error);
        Assert.Matches(@"(?m)^Drawn frames: frame [\d.]+ µs median, [\d.]+ µs p99, [\d.]+ µs max; \d+ bytes allocated after the first frame; \d+ Gen0 collections$", output);
    }

    [WindowFact]
    public void AnInputLogStartsTheLevelAndPausesItThroughTheGamesOwnButtons()
    {
        using var program = new ProgramProcess();
        string level = RunLevels.Write(program, "fork.level", RunLevels.Fork);
        string log = Path.Combine(program.Folder, "pause.log");
        // Each click is held for two frames. The pause falls at frame 600, between the two
        // pictures taken from this same log: 590 frames show play, 640 show the menu.
        File.WriteAllText(log, $"seed 3\n400 down {StartAt}\n402 up {StartAt}\n600 down {PauseAt}\n602 up {PauseAt}\n");

        PngImage playing = Capture(program, "playing.png", 590, "--level-file", level, "--replay", log);
        PngImage paused = Capture(program, "paused.png", 640, "--level-file", level, "--replay", log);

        // The pause menu's resume button is gold, the first button under the menu's title: most of its place turns gold.
        int Gold(PngImage shot)
        {
            int n = 0;
            for (int y = 250; y < 305; y++)
            {
                for (int x = 470; x < 810; x++) n += Rgb(shot[x, y]) is { r: > 200, g: > 140, b: < 90 } ? 1 : 0;
            }
            return n;
        }
        // Must match the loops above: 55 rows by 340 columns, 18700 pixels. More than 9350 gold
        // ones count as a button, fewer than 4675 as none, and the gap between keeps stray gold
        // from deciding.
        const int place = 55 * 340;
        Assert.True(Gold(paused) > place / 2, $"no resume button under the title: {Gold(paused)} gold pixels of {place}");
        Assert.True(Gold(playing) < place / 4, "the resume button shows before the pause");
    }

    [Fact]
    public void AnInputLogThatCannotBeReadOrWrittenIsReportedBeforeAnyWindowOpens()
    {
        // With no display a window could not open, so the expected messages must come from checks
        // made earlier.
        using var program = new ProgramProcess { WithoutDisplay = true };
        string log = Path.Combine(program.Folder, "bad.log");
        File.WriteAllText(log, "seed 3\n40 down 640\n");
        // The parent folder does not exist, so the log cannot be created there.
        string nowhere = Path.Combine(program.Folder, "no-such-folder", "run.log");

        var badLog = program.Run("--replay", log, "--data-dir", program.DataDirectory);
        var unwritable = program.Run("--record", nowhere, "--data-dir", program.DataDirectory);

        Assert.Equal(2, badLog.exitCode);
        Assert.StartsWith(log + ":2:", badLog.error.Trim());
        Assert.Equal(2, unwritable.exitCode);
        Assert.Contains(nowhere, unwritable.error);
    }
}
