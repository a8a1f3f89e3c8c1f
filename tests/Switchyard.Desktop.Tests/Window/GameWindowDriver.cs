using System.Diagnostics;

namespace Switchyard.Desktop.Tests.Window;

/// <summary>Acts on the game's window from outside and takes pictures of it.</summary>
internal sealed class GameWindowDriver : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly LiveProgram game;
    private readonly string folder;
    private readonly string record;
    private readonly string window;
    private int pictures;

    public GameWindowDriver(LiveProgram game, string folder, string record)
    {
        this.game = game;
        this.folder = folder;
        this.record = record;
        window = Run("xdotool", "search", "--sync", "--pid", game.Id.ToString()).Split('\n')[0];
        Run("xdotool", "windowraise", window);
    }

    /// <summary>Waits for the window to be up and its first screen made, as a player would before acting.</summary>
    public void WaitUntilUp()
    {
        Assert.True(game.WaitFor(() => game.Error.Contains("Clicks "), Patience), $"the game never said it was up:\n{game.Error}");
        Thread.Sleep(TimeSpan.FromSeconds(3));
    }

    public string[] RecordedLines() => ExternalTool.Lines(record);

    /// <summary>Taps each key (press and release back to back), a little apart, then lets the game draw.</summary>
    public void Key(params string[] keys)
    {
        foreach (string key in keys)
        {
            // Without a window manager the focus stays where it is put: other tests' windows come and go meanwhile.
            Run("xdotool", "windowfocus", "--sync", window);
            // A chord's keys go back to back: with xdotool's usual 12 ms between them, another test's
            // window taking the focus in between makes the library let go of the modifier before the key.
            Run("xdotool", "key", "--delay", "0", "--window", window, key);
            Thread.Sleep(400);
        }
        Thread.Sleep(300);
    }

    /// <summary>A click with no hold at a point of the window, from its top left.</summary>
    public void Click(int x, int y)
    {
        Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");
        // The window reads the pointer once a drawn frame: a second click within the same frame, as a
        // loaded machine's slow frames allow, would be taken at the second place only. A hand is slower.
        Thread.Sleep(300);
    }

    /// <summary>Resizes the window and waits until a picture of it has the new size, then for a few frames more.</summary>
    public void Resize(int width, int height)
    {
        Run("xdotool", "windowsize", window, width.ToString(), height.ToString());
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && Picture() is var p && (p.Width, p.Height) != (width, height)) Thread.Sleep(200);
        Thread.Sleep(1000);
    }

    /// <summary>Takes pictures of the window until one shows what is awaited; fails the test after a minute.</summary>
    public PngImage WaitToSee(string what, Func<PngImage, bool> seen)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            PngImage picture = Picture();
            if (seen(picture)) return picture;
            Thread.Sleep(300);
        }
        Assert.Fail($"the window never showed {what}:\n{game.Error}");
        return null!;
    }

    public PngImage Picture()
    {
        string file = Path.Combine(folder, $"window-{++pictures}.png");
        Run("import", "-window", window, "png:" + file);
        return PngImage.Read(file);
    }

    private static string Run(string tool, params string[] args) => ExternalTool.Run(tool, args);

    public void Dispose()
    {
    }
}
