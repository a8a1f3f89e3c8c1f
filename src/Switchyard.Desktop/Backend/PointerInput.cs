using System.Numerics;
using Raylib_cs;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Reads the mouse and touch screen once per drawn frame and fills the scene's input before
/// each scene frame: the left button through <see cref="PointerTracker"/> (so it is also touch
/// 0), and real touch points besides. Positions are turned from the library's top-left origin
/// into pixels from the bottom left. The button's presses and releases are heard from the X
/// server where a listener could be started, else taken from the window library.
/// </summary>
internal sealed class PointerInput
{
    private readonly PointerTracker tracker = new();
    private readonly PointerLatch latch = new();
    private readonly PrimaryButton button;
    private readonly List<HeardChange> heard = new();
    private readonly ILog log;
    private XClickListener? listener;
    private readonly TouchTracker fingers = new();
    private readonly List<Touch> frameTouches = new();
    private readonly List<(int, Vector2)> points = new();
    private Vector2 position;
    private bool fingersDelivered;
    private bool secondaryHeld, secondaryPressed;
    private int secondaryHeard;

    public PointerInput(XClickListener? listener, ILog log)
    {
        this.listener = listener;
        this.log = log;
        button = new PrimaryButton(latch, listener != null);
    }

    public Vector2 Position => position;

    /// <summary>The button went down in the last drawn frame, however briefly.</summary>
    public bool Pressed => button.Pressed;

    /// <summary>The button is down after the last drawn frame.</summary>
    public bool Held => latch.Held;

    public void Sample(int screenHeight)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        position = new Vector2(mouse.X, screenHeight - mouse.Y);
        heard.Clear();
        secondaryHeard = 0;
        Listen();
        button.Sample(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            heard);
        if (listener != null && !button.Listening)
        {
            log.Debug("The window library saw a press the X server's events did not bring; its clicks are used from now on");
            listener.Dispose();
            listener = null;
        }

        points.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            points.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
        }
        frameTouches.Clear();
        frameTouches.AddRange(fingers.Track(points, Raylib.IsMouseButtonDown(MouseButton.Left), position));
        fingersDelivered = false;
        secondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        // A right click quicker than a frame is heard from the X server, as the left button's are.
        // Kept until a scene frame takes it, as a drawn frame may run none.
        secondaryPressed |= Raylib.IsMouseButtonPressed(MouseButton.Right) || secondaryHeard > 0;
    }

    private void Listen()
    {
        if (listener == null) return;
        try
        {
            listener.Drain(heard, ref secondaryHeard);
        }
        catch (Exception e)
        {
            // Without the listener the library's clicks are still there; only the fastest are lost.
            log.Debug($"Listening for clicks failed ({e.Message}); the window library's clicks are used from now on");
            listener.Dispose();
            listener = null;
            heard.Clear();
            button.StopListening();
        }
    }

    /// <summary>
    /// Fills the input for the next scene frame. Finger changes go to the first scene frame after
    /// the sample; further scene frames before the next sample see the fingers held still.
    /// </summary>
    public void FillNextStep(InputState input)
    {
        tracker.Fill(input, latch.NextStepHeld(), position);
        foreach (Touch touch in frameTouches)
        {
            if (!fingersDelivered) input.AddTouch(touch);
            else if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) input.AddTouch(touch with { phase = TouchPhase.Stationary });
        }
        input.secondaryHeld = secondaryHeld;
        input.secondaryWentDown = secondaryPressed;
        secondaryPressed = false;
        fingersDelivered = true;
    }

    /// <summary>While something else owns the pointer (an advert), the scene sees no input and no click is kept for later.</summary>
    public void Withhold(InputState input)
    {
        latch.Reset();
        secondaryPressed = false;
        input.Clear();
        fingersDelivered = true;
    }
}
