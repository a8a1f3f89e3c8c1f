namespace Switchyard.Desktop.Backend;

/// <summary>The primary button went down or up, as the X server told it; a press knows whether it landed on the game's window.</summary>
public readonly record struct HeardChange(bool Down, bool OnWindow);
