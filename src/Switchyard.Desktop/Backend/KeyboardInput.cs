using Raylib_cs;
using Switchyard.Engine.Input;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Reads the keyboard once per drawn frame into the scene's input. Presses come from the
/// library's queue of keys pressed, which keeps a key tapped and let go between two frames; a
/// press goes to the next scene frame only, and is kept through drawn frames that run no scene frame.
/// </summary>
internal sealed class KeyboardInput
{
    private static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.R, Key.R), (KeyboardKey.M, Key.M), (KeyboardKey.Q, Key.Q), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.Z, Key.Z), (KeyboardKey.Y, Key.Y), (KeyboardKey.S, Key.S),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Backspace, Key.Delete),
    ];

    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> held = new();
    private bool pressesDelivered;
    // Modifiers down in the last drawn frame, and those added to its held keys for a key pressed after them.
    private readonly List<Key> lastModifiers = new();
    private readonly List<Key> carried = new();
    private readonly System.Text.StringBuilder typed = new();

    public void Sample()
    {
        bool fresh = pressesDelivered;
        if (fresh)
        {
            pressed.Clear();
            typed.Clear();
        }
        held.Clear();
        // The fonts hold Latin-1, so a typed character beyond it would show as nothing.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 255 && c != 127) typed.Append((char)c);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (raylib, key) in Keys)
                if ((int)raylib == code) pressed.Add(key);
        }
        foreach (var (raylib, key) in Keys)
            if (Raylib.IsKeyDown(raylib)) held.Add(key);
        // A modifier let go in the drawn frame before a key still counts for it (Ctrl+S typed
        // quickly), and keeps counting through drawn frames that run no scene frame to see it.
        if (fresh) carried.Clear();
        foreach (Key key in lastModifiers)
            if (!carried.Contains(key)) carried.Add(key);
        lastModifiers.Clear();
        foreach (Key key in held)
            if (IsModifier(key) && !lastModifiers.Contains(key)) lastModifiers.Add(key);
        foreach (Key key in pressed)
            if (IsModifier(key) && !lastModifiers.Contains(key)) lastModifiers.Add(key);
        foreach (Key key in carried) held.Add(key);
        pressesDelivered = false;
    }

    /// <summary>Adds the keyboard to the input of the next scene frame, after the pointer has filled it.</summary>
    public void FillNextStep(InputState input)
    {
        input.typedText = pressesDelivered ? "" : typed.ToString();
        if (!pressesDelivered)
        {
            foreach (Key key in pressed) input.PressKey(key);
        }
        foreach (Key key in held) input.HoldKey(key);
        // A key pressed and let go inside one drawn frame is not held; but a modifier so tapped
        // (Ctrl+S typed quickly) still holds for the keys pressed with it.
        if (!pressesDelivered)
        {
            foreach (Key key in pressed)
                if (!held.Contains(key) && !IsModifier(key)) input.ReleaseKey(key);
        }
        pressesDelivered = true;
    }

    private static bool IsModifier(Key key) => key is Key.Control or Key.Shift or Key.Alt;

    /// <summary>While the advert owns the window, keys go nowhere.</summary>
    public void Withhold(InputState input)
    {
        input.ClearKeys();
        pressesDelivered = true;
    }
}
