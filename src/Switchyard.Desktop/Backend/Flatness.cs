namespace Switchyard.Desktop.Backend;

/// <summary>How a renderer lies along the view axis this frame: nothing drawn, all of it at one depth, or at several.</summary>
internal enum Flatness { Nothing, Flat, Uneven }
