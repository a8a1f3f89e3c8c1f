using Raylib_cs;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Backend;

/// <summary>How a window run ended.</summary>
internal enum LoopEnd { WindowClosed, FramesDone, QuitAsked }

/// <summary>
/// The window's frame: read the window size and the pointer, run the scene frames the clock
/// allows, draw, and show. A failure inside a scene frame is logged and the game goes on.
/// </summary>
internal sealed class WindowLoop
{
    private readonly GameWindow window;
    private Scene scene;
    private readonly SceneDrawer drawer;
    private readonly InterstitialCard card;
    private readonly IStepClock clock;
    private readonly ILog log;
    private readonly PointerInput pointer;
    private readonly KeyboardInput keyboard = new();
    private PointerCursor cursor = PointerCursor.Arrow;
    private readonly Action? beforeStep;
    private readonly FrameStatsOverlay stats;
    private readonly Func<Scene, Scene>? switchTo;

    /// <param name="beforeStep">Called before each scene frame, once the window's input is in (to record or replace it).</param>
    /// <param name="switchTo">Called after each scene frame with the scene shown; the scene it returns is shown from then on.</param>
    public WindowLoop(GameWindow window, Scene scene, SceneDrawer drawer, InterstitialCard card, IStepClock clock, ILog log, Action? beforeStep = null,
        Func<Scene, Scene>? switchTo = null)
    {
        this.beforeStep = beforeStep;
        this.switchTo = switchTo;
        this.window = window;
        this.scene = scene;
        this.drawer = drawer;
        this.card = card;
        this.clock = clock;
        this.log = log;
        pointer = new PointerInput(window.ListenForClicks(log), log);
        stats = new FrameStatsOverlay(drawer.Fonts.Regular.Font);
    }

    /// <summary>What each drawn frame's own work cost (input, scene frames and drawing; not the wait for the display), the first left out.</summary>
    public FrameCostMeter FrameCosts { get; } = new();

    /// <summary>When the first frame went to the display, or null before then.</summary>
    public DateTime? FirstFrameShown { get; private set; }

    /// <summary>The scene the window shows now.</summary>
    public Scene Scene => scene;

    /// <param name="frames">Scene frames to run before stopping; null runs until the window is closed.</param>
    /// <param name="lastFrameDrawn">Called after the last frame is drawn and before it is shown (to capture it).</param>
    public LoopEnd Run(int? frames, Action? lastFrameDrawn = null)
    {
        long ran = 0;
        while (!window.CloseRequested)
        {
            FrameCosts.Begin();
            window.SyncScreen(scene.Screen);
            pointer.Sample(window.Height);
            keyboard.Sample();
            scene.Window.fullscreen = Raylib.IsWindowFullscreen();
            card.Update(window.Width, pointer.Pressed, pointer.Held);
            // A click the card took is dropped now, even when no scene frame runs in this drawn frame.
            if (card.CapturesPointer) pointer.Withhold(scene.Input);
            int steps = clock.StepsFor(window.FrameSeconds);
            // The first picture is of the scene's first frame: before it, the screens are as authored, not yet hidden or built.
            if (scene.Time.frameCount == 0) steps = Math.Max(steps, 1);
            for (int i = 0; i < steps && (frames == null || ran < frames); i++)
            {
                if (card.CapturesPointer)
                {
                    pointer.Withhold(scene.Input);
                    keyboard.Withhold(scene.Input);
                }
                else
                {
                    pointer.FillNextStep(scene.Input);
                    keyboard.FillNextStep(scene.Input);
                }
                beforeStep?.Invoke();
                Step();
                ran++;
                if (switchTo != null) SwitchScene();
            }
            if (scene.Window.quitRequested) return LoopEnd.QuitAsked;
            CarryOutRequests();
            bool done = frames != null && ran >= frames;
            Raylib.BeginDrawing();
            drawer.Draw(scene);
            card.Draw(window.Width, window.Height);
            stats.Update();
            FrameCosts.End();
            stats.Draw(FrameCosts);
            if (done) lastFrameDrawn?.Invoke();
            Raylib.EndDrawing();
            FirstFrameShown ??= DateTime.Now;
            if (done) return LoopEnd.FramesDone;
        }
        return LoopEnd.WindowClosed;
    }

    private void SwitchScene()
    {
        Scene next;
        try
        {
            next = switchTo!(scene);
        }
        catch (Exception e)
        {
            log.Error($"Switching scenes after frame {scene.Time.frameCount} failed: {e}");
            return;
        }
        if (ReferenceEquals(next, scene)) return;
        scene = next;
        window.SyncScreen(scene.Screen);
        // The new scene starts from a still pointer: the press that switched belongs to the old one.
        scene.Input.Clear();
    }

    private void CarryOutRequests()
    {
        if (scene.Window.fullscreenToggleRequested) window.ToggleFullscreen();
        scene.Window.ClearRequests();
        PointerCursor wanted = card.CapturesPointer ? PointerCursor.Arrow : scene.Window.cursor;
        if (wanted == cursor) return;
        cursor = wanted;
        Raylib.SetMouseCursor(wanted == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void Step()
    {
        try
        {
            scene.Step();
        }
        catch (Exception e)
        {
            log.Error($"Frame {scene.Time.frameCount} failed: {e}");
        }
    }
}
