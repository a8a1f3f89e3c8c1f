using Raylib_cs;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;

namespace Switchyard.Desktop.Backend;

/// <summary>The game's one window: resizable, synchronised to the display, titled "Switchyard".</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Switchyard";
    /// <summary>The smallest window the screens are laid out for.</summary>
    public const int MinimumWidth = 640, MinimumHeight = 480;

    private int windowedWidth, windowedHeight;

    private readonly XClickListener? clicks;
    private readonly string clicksProblem;
    private bool told;

    private GameWindow()
    {
        // At once, before the scene is built: a click on the window while the game loads is heard too.
        clicks = XClickListener.Open(out clicksProblem);
    }

    /// <summary>Opens the window, or returns null (with the reason) when no window can be had, as without a display.</summary>
    public static GameWindow? Open(WindowSize size, bool fullscreen, out string problem)
    {
        problem = "";
        if (!DisplayAvailable())
        {
            // The window library crashes the process when it finds no display, so ask first.
            problem = "cannot open a window: there is no display (DISPLAY and WAYLAND_DISPLAY are unset)";
            return null;
        }
        QuietLibrary();
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        if (fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        // A full-screen window of size 0x0 takes the monitor's own size.
        Raylib.InitWindow(fullscreen ? 0 : size.Width, fullscreen ? 0 : size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "cannot open a window: the display refused it";
            return null;
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow();
    }

    /// <summary>The library's own chatter stays out of the game's output; its warnings still show.</summary>
    public static void QuietLibrary() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last drawn frame took.</summary>
    public double FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Tells the scene's screen of a new window size.</summary>
    public void SyncScreen(ScreenInfo screen)
    {
        if (screen.width != Width || screen.height != Height) screen.Resize(Width, Height);
    }

    /// <summary>Between full screen at the monitor's size and the window as it was before.</summary>
    public void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            if (windowedWidth > 0) Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }
        windowedWidth = Width;
        windowedHeight = Height;
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>
    /// The listener that hears the window's clicks from the X server, or null (with the reason
    /// in the log, the first time) when the window library's own clicks, which miss the
    /// quickest, are all there is.
    /// </summary>
    public XClickListener? ListenForClicks(ILog log)
    {
        if (!told)
        {
            told = true;
            log.Debug(clicks != null
                ? $"Clicks are heard from the X server on window 0x{clicks.Window:x}"
                : $"Clicks come from the window library alone: {clicksProblem}");
        }
        return clicks;
    }

    public void Dispose()
    {
        // The listener's connection goes first, while the window it watches still exists.
        clicks?.Dispose();
        Raylib.CloseWindow();
    }
}
