/*
 * Runs the program for a set number of frames, has it save a screenshot and judges the picture by
 * its pixels. Capture does the run and decodes the file, and the tests then look at size, colour
 * count, brightness or the difference between two pictures. The thresholds are loose, so small
 * changes in drawing do not fail them. The last test calls the program directly, because Capture
 * insists on success.
 */
namespace Switchyard.Desktop.Tests.Window;

public class ScreenshotTests
{
    /// <summary>
    /// Every capture uses the same seed, so two runs differ by their frame count and extra
    /// arguments. The program's error text goes into the failure messages.
    /// </summary>
    private static PngImage Capture(ProgramProcess program, string name, int frames, params string[] more)
    {
        string shot = Path.Combine(program.Folder, name);
        var (exitCode, _, error) = program.Run(
            new[] { "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", program.DataDirectory, "--seed", "3" }.Concat(more).ToArray());
        Assert.True(exitCode == 0, $"exit {exitCode}: {error}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}: {error}");
        return PngImage.Read(shot);
    }

    [WindowFact]
    public void TheDemoIsDrawnAndSavedAfterTheGivenFrames()
    {
        using var program = new ProgramProcess();
        PngImage shot = Capture(program, "shot.png", 120, "--demo");

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Pixels.Distinct().Count() > 500, "the picture has too few colours to be the demo");
        Assert.True(File.Exists(Path.Combine(program.DataDirectory, "preferences.db")), "the data directory was not used");
    }

    [WindowFact]
    public void TheHeadsUpTitleIsLightTextOverTheDarkLevel()
    {
        using var program = new ProgramProcess();
        PngImage shot = Capture(program, "title.png", 10, "--demo");

        // The title sits in the top middle; the level's background shows in the corners.
        int light = 0;
        // The region is 520 by 90 pixels, 46,800 in all, of which more than 2,000 must be light.
        for (int y = 60; y < 150; y++)
        {
            for (int x = 380; x < 900; x++) light += Brightness(shot[x, y]) > 200 ? 1 : 0;
        }
        Assert.True(light > 2000, $"only {light} light pixels where the title should be");
        Assert.True(Brightness(shot[5, 5]) < 80, "the corner should show the dark floor");
    }

    [WindowFact]
    public void TheBeltSurfaceScrollsBetweenFrames()
    {
        using var program = new ProgramProcess();
        // Two separate runs stand in for two moments of one run, ten frames apart.
        PngImage early = Capture(program, "early.png", 60, "--demo");
        PngImage later = Capture(program, "later.png", 70, "--demo");

        // A strip of belt below the crates: only the scrolling chevrons (and a dust mote or two) change there.
        int changed = 0, total = 0;
        for (int y = 444; y < 448; y++)
        {
            for (int x = 0; x < early.Width; x++, total++) changed += early[x, y] != later[x, y] ? 1 : 0;
        }
        // Four rows of 1280 make 5,120 pixels, so more than 512 must differ; a few stray specks
        // are not enough.
        Assert.True(changed > total / 10, $"only {changed} of {total} belt pixels changed");
    }

    [WindowFact]
    public void TheWindowTakesTheAskedSize()
    {
        using var program = new ProgramProcess();
        PngImage shot = Capture(program, "small.png", 2, "--size", "640x360");
        Assert.Equal((640, 360), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenIsReportedWithItsName()
    {
        using var program = new ProgramProcess();
        string blocked = Path.Combine(program.Folder, "file-not-folder");
        // An ordinary file takes the place of the parent folder, so the screenshot's path cannot
        // be created.
        File.WriteAllText(blocked, "");
        string shot = Path.Combine(blocked, "shot.png");
        var (exitCode, _, error) = program.Run("--screenshot", shot, "--frames", "1", "--data-dir", program.DataDirectory);
        Assert.Equal(1, exitCode);
        Assert.Contains(shot, error);
    }

    /// <summary>
    /// Plain mean of the three channels, from 0 to 255, with no weighting for the eye.
    /// </summary>
    private static int Brightness(uint rgb) => (int)(((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
