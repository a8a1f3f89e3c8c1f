namespace Switchyard.Desktop.Tests.Window;

/// <summary>
/// The program in its window, played from outside as a player would, with keys and clicks that
/// xdotool sends and pictures of the window that ImageMagick takes. They share the display's one
/// pointer and keyboard focus with the click tests, so they run alone too.
/// </summary>
[Collection(ClickTests.Alone)]
public class KeyboardWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>One lightning crate that reaches the lower end only once junction 1 is switched.</summary>
    private const string SwitchOnce = """
        title: Switch once
        map:
        G1 >  J1 >  E1
        .  .  v  .  .
        .  .  E2 .  .

        J1: right down
        G1: right order "2" crates water lightning
        E1: right accepts water
        E2: down accepts lightning
        """;

    [WindowFact(Tool = "xdotool", AlsoNeeds = "import")]
    public void ALevelPlayedWithKeysShowsItsStarsOnTheSelectionScreenAndItsBoxOpensWithAQuickClick()
    {
        using var program = new ProgramProcess();
        string level = Path.Combine(program.Folder, "switch-once.level");
        File.WriteAllText(level, SwitchOnce);
        string record = Path.Combine(program.Folder, "keys.log");
        using LiveProgram game = program.Start("play", "--data-dir", program.DataDirectory, "--size", "1280x720", "--level-file", level, "--record", record, "--verbose");
        using var window = new GameWindowDriver(game, program.Folder, record);

        // The level file's level opens by itself; Space starts it and 1 switches the junction.
        window.WaitUntilUp();
        window.WaitToSee("the start button", StartButton);
        window.Key("space");
        window.Key("1");
        Assert.Contains(window.RecordedLines(), l => l.EndsWith(" key Digit1"));
        window.WaitToSee("the result card", ResultCard);
        // The card takes keys half a second after it shows.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Key("Return");

        PngImage selection = window.WaitToSee("the selection screen", SelectionTitle);
        // Box 1 (its star row under its number) shows three gold stars.
        Assert.True(Gold(selection, 270, 168, 356, 190) > 60, "box 1 shows no stars won");

        window.Click(312, 148);
        window.WaitToSee("level 1 opened by a quick click on its box", p => !SelectionTitle(p));
        // Quit from a settled level: a loaded machine can still be building it and zooming in.
        window.WaitToSee("the start button of level 1", StartButton);

        window.Key("ctrl+q");
        Assert.True(game.WaitFor(() => game.HasExited, Patience),
            $"Ctrl+Q did not quit; the last input the game took:\n{string.Join('\n', window.RecordedLines().TakeLast(12))}");
        Assert.Equal(0, game.ExitCode);
    }

    [WindowFact(Tool = "xdotool", AlsoNeeds = "import")]
    public void EscPausesAndResumesRRestartsAndTheLevelFitsAWindowMadeSmaller()
    {
        using var program = new ProgramProcess();
        string record = Path.Combine(program.Folder, "keys.log");
        using LiveProgram game = program.Start("play", "--data-dir", program.DataDirectory, "--size", "1280x720", "--level", "1", "--record", record, "--verbose");
        using var window = new GameWindowDriver(game, program.Folder, record);

        window.WaitUntilUp();
        window.WaitToSee("the start button", StartButton);
        window.Key("space");
        Assert.False(StartButton(window.Picture()), "the start button still shows after Space");

        window.Key("Escape");
        Assert.True(Light(window.Picture(), 540, 160, 740, 210) > 300, "Esc did not show the pause menu");
        window.Key("Escape");
        Assert.True(Light(window.Picture(), 540, 160, 740, 210) < 100, "Esc did not close the pause menu");

        window.Key("r");
        window.WaitToSee("the start button again after R", StartButton);
        window.Key("space");

        window.Resize(800, 600);
        PngImage small = window.Picture();
        Assert.Equal((800, 600), (small.Width, small.Height));
        // The strip's score at the top left, its stars at the top right, and the level clear of every edge.
        Assert.True(Light(small, 10, 10, 200, 70) > 100, "the score is not inside the window");
        Assert.True(Grey(small, 560, 15, 790, 70) > 100, "the star markers are not inside the window");
        Assert.True(EdgeIsClear(small, top: 80), "the level reaches an edge of the window");
    }

    // What shows is told by places that nothing else on the screens paints so: the start button's wide
    // gold, the result card's panel left of its middle, and the selection screen's Quit button. The
    // button at rest fills about 2,900 of the band's 8,000 pixels (more while the pointer makes it
    // grow); the gold clock digits, the only other gold there, a few hundred.
    private static bool StartButton(PngImage p) => Gold(p, 480, 30, 800, 55) > 2000;

    private static bool ResultCard(PngImage p) =>
        Count(p, 350, 420, 420, 600, c => Blue(c) is >= 45 and <= 85 && Red(c) < 70) > 70 * 180 * 3 / 4;

    private static bool SelectionTitle(PngImage p) =>
        Count(p, 120, 585, 215, 610, c => Blue(c) is >= 80 and <= 125 && Red(c) is >= 55 and <= 100) > 400;

    private static int Red(uint p) => (int)(p >> 16) & 0xFF;
    private static int Green(uint p) => (int)(p >> 8) & 0xFF;
    private static int Blue(uint p) => (int)p & 0xFF;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<uint, bool> what)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(y1, image.Height); y++)
        {
            for (int x = x0; x < Math.Min(x1, image.Width); x++) n += what(image[x, y]) ? 1 : 0;
        }
        return n;
    }

    private static int Light(PngImage i, int x0, int y0, int x1, int y1) => Count(i, x0, y0, x1, y1, p => Red(p) > 200 && Green(p) > 200 && Blue(p) > 200);

    private static int Gold(PngImage i, int x0, int y0, int x1, int y1) => Count(i, x0, y0, x1, y1, p => Red(p) > 200 && Green(p) > 150 && Blue(p) < 110);

    private static int Grey(PngImage i, int x0, int y0, int x1, int y1) =>
        Count(i, x0, y0, x1, y1, p => Red(p) > 80 && Math.Abs(Red(p) - Green(p)) < 20 && Math.Abs(Red(p) - Blue(p)) < 30);

    /// <summary>The outermost pixels below the strip are all the dark background: nothing of the level is cut there.</summary>
    private static bool EdgeIsClear(PngImage i, int top)
    {
        bool Dark(uint p) => Red(p) < 60 && Green(p) < 60 && Blue(p) < 70;
        for (int y = top; y < i.Height; y++)
            if (!Dark(i[0, y]) || !Dark(i[i.Width - 1, y])) return false;
        for (int x = 0; x < i.Width; x++)
            if (!Dark(i[x, i.Height - 1])) return false;
        return true;
    }
}
