namespace Switchyard.Engine.Input;

/// <summary>The keys the game answers; Control, Alt and Shift stand for either side's key.</summary>
public enum Key
{
    Escape, Space, Enter, R, M, Q, F11,
    Left, Right, Up, Down,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Control, Alt,
    Shift, Z, Y, S, Tab, Delete,
}
