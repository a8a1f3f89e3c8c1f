using System.Numerics;

namespace Switchyard.Engine.Input;

/// <summary>
/// The input of one frame. A touch is reported in the frame it ends too (phase Ended), and is
/// gone the frame after.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> keysPressed = new();
    private readonly HashSet<Key> keysHeld = new();
    private Vector2 mouseAt;

    public int touchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The primary (left) button is down.</summary>
    public bool mouseHeld { get; set; }
    /// <summary>The primary button went down in this frame.</summary>
    public bool mouseWentDown { get; set; }
    /// <summary>The primary button came up in this frame.</summary>
    public bool mouseWentUp { get; set; }
    /// <summary>Where the mouse is; setting it says the scene has a mouse (see <see cref="hasPointer"/>).</summary>
    public Vector2 mousePosition
    {
        get => mouseAt;
        set
        {
            mouseAt = value;
            hasPointer = true;
        }
    }

    /// <summary>
    /// A mouse has reported where it is. Headless play has none: its taps are touches alone, so
    /// nothing is under a pointer there.
    /// </summary>
    public bool hasPointer { get; private set; }
    /// <summary>The secondary (right) button is down; it is never a touch.</summary>
    public bool secondaryHeld { get; set; }
    /// <summary>The secondary button went down in this frame.</summary>
    public bool secondaryWentDown { get; set; }
    /// <summary>The primary button is also reported as touch 0 (as the desktop does).</summary>
    public bool mouseIsTouch { get; set; }

    public bool GetMouseButton(int button) => button == 0 && mouseHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && mouseWentDown;

    /// <summary>The key went down in this frame (it may already be up again).</summary>
    public bool IsKeyPressed(Key key) => keysPressed.Contains(key);
    /// <summary>The key is down in this frame.</summary>
    public bool IsKeyHeld(Key key) => keysHeld.Contains(key);
    public IReadOnlyCollection<Key> KeysPressed => keysPressed;
    public IReadOnlyCollection<Key> KeysHeld => keysHeld;
    public bool anyKeyPressed => keysPressed.Count > 0;

    /// <summary>The characters typed in this frame, for a field that takes text.</summary>
    public string typedText { get; set; } = "";

    /// <summary>A key that went down in this frame; it counts as held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key)
    {
        keysPressed.Add(key);
        keysHeld.Add(key);
    }

    public void HoldKey(Key key) => keysHeld.Add(key);

    public void ReleaseKey(Key key) => keysHeld.Remove(key);

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void SetTouches(IEnumerable<Touch> frameTouches)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
    }

    public void Clear()
    {
        touches.Clear();
        mouseHeld = mouseWentDown = mouseWentUp = secondaryHeld = secondaryWentDown = false;
        ClearKeys();
    }

    public void ClearKeys()
    {
        typedText = "";
        keysPressed.Clear();
        keysHeld.Clear();
    }
}
