using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Switchyard.Desktop.Tests.Window;

/// <summary>
/// Clicks made on the running game from outside, as the X server delivers them. They move the
/// display's one pointer, so they run alone: another test's window must not be on top to take them.
/// </summary>
[Collection(Alone)]
public class ClickTests
{
    public const string Alone = "clicks on the shared display";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ScreenUp = TimeSpan.FromSeconds(2);

    /// <summary>Level box 1 on a 1280 × 720 window, from the top left.</summary>
    private const int BoxX = 312, BoxY = 148;

    [WindowFact(Tool = "xdotool")]
    public void AClickWithNoHoldOnALevelBoxOpensTheLevel()
    {
        using var program = new ProgramProcess();
        // Press and release go out back to back, well inside one frame.
        var (record, changes) = ClickBox(program, "Clicks are heard from the X server", "click", "1");

        Assert.Equal(new[] { "down", "up" }, changes.Select(c => c.change));
        Assert.Equal(changes[0].frame + 1, changes[1].frame);
        AssertPlayingBackOpensLevelOne(record, changes[1].frame);
    }

    [WindowFact(Tool = "xdotool")]
    public void WithoutTheInputLibraryTheWindowLibrarysClicksStillWork()
    {
        using var program = new ProgramProcess();
        // A library file that cannot be loaded stands in for one that is not installed.
        string libraries = Directory.CreateDirectory(Path.Combine(program.Folder, "lib")).FullName;
        File.WriteAllText(Path.Combine(libraries, "libXi.so.6"), "");
        program.Variables["LD_LIBRARY_PATH"] = libraries;

        var (record, changes) = ClickBox(program, "Clicks come from the window library alone", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

        Assert.Equal(new[] { "down", "up" }, changes.Select(c => c.change));
        AssertPlayingBackOpensLevelOne(record, changes[1].frame);
    }

    /// <summary>Starts the game on the selection screen, recording its input, and acts on level box 1 with xdotool.</summary>
    private static (string record, (long frame, string change)[] changes) ClickBox(ProgramProcess program, string clicksFrom, params string[] action)
    {
        string record = Path.Combine(program.Folder, "click.log");
        using (LiveProgram game = program.Start(
            "play", "--data-dir", program.DataDirectory, "--size", "1280x720", "--record", record, "--verbose"))
        {
            Assert.True(game.WaitFor(() => game.Error.Contains("Clicks "), Patience), $"the game never said where its clicks come from:\n{game.Error}");
            Assert.Contains(clicksFrom, game.Error);
            string window = Xdotool("search", "--sync", "--pid", game.Id.ToString()).Split('\n')[0];
            // The selection screen makes its boxes in the first frame; give it time to be up, as a player would.
            Thread.Sleep(ScreenUp);
            Xdotool("windowraise", window);
            Xdotool(new[] { "mousemove", "--window", window, BoxX.ToString(), BoxY.ToString() }.Concat(action).ToArray());
            Assert.True(game.WaitFor(() => Lines(record).Any(l => l.Contains(" up ")), Patience), $"no release recorded:\n{game.Error}");
        }
        var changes = Lines(record).Select(l => Regex.Match(l, @"^(\d+) (down|move|up) ")).Where(m => m.Success)
            .Select(m => (frame: long.Parse(m.Groups[1].Value), change: m.Groups[2].Value)).ToArray();
        Assert.True(changes.Length > 0 && changes[0].frame > 1, $"the click came before the selection screen was up: {string.Join(", ", changes)}");
        return (record, changes);
    }

    /// <summary>What the scene was given, played back, takes the player into level 1.</summary>
    private static void AssertPlayingBackOpensLevelOne(string record, long releaseFrame)
    {
        using var replay = new ProgramProcess();
        string shot = Path.Combine(replay.Folder, "level.png");
        var (exitCode, _, error) = replay.Run("play", "--replay", record, "--data-dir", replay.DataDirectory, "--size", "1280x720",
            "--screenshot", shot, "--frames", (releaseFrame + 150).ToString());
        Assert.True(exitCode == 0, error);
        PngImage level = PngImage.Read(shot);
        int light = 0;
        for (int y = 35; y < 70; y++)
        {
            for (int x = 500; x < 780; x++) light += Red(level[x, y]) > 200 ? 1 : 0;
        }
        Assert.True(light < 50, $"{light} light pixels where the selection screen's title is: still on the selection screen");
        Assert.True(Math.Abs(Red(level[120, 360]) - Red(level[20, 360])) < 8, "the selection board is still showing");
        Assert.Contains(level.Pixels, p => Red(p) > 200 && (p >> 8 & 0xFF) > 150 && (p & 0xFF) < 100);
    }

    private static int Red(uint pixel) => (int)(pixel >> 16) & 0xFF;

    private static string[] Lines(string path) => ExternalTool.Lines(path);

    private static string Xdotool(params string[] args) => ExternalTool.Run("xdotool", args);
}

[CollectionDefinition(ClickTests.Alone, DisableParallelization = true)]
public sealed class ClickCollection
{
}
