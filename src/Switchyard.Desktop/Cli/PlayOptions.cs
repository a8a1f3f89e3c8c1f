namespace Switchyard.Desktop.Cli;

/// <summary>Everything the play command was asked for.</summary>
public sealed record PlayOptions
{
    public string? DataDirectory { get; init; }
    /// <summary>Null when the seed is to come from the clock.</summary>
    public long? Seed { get; init; }
    public WindowSize Size { get; init; } = WindowSize.Default;
    public bool Fullscreen { get; init; }
    /// <summary>Where to save the window as a PNG once <see cref="Frames"/> frames have run.</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>Frames to run before the screenshot (or before closing, without one); null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>The level to go straight into, as if its box had been tapped.</summary>
    public int? Level { get; init; }
    /// <summary>A level file to play in place of level 1.</summary>
    public string? LevelFile { get; init; }
    /// <summary>Open every padlock for this run.</summary>
    public bool UnlockAll { get; init; }
    /// <summary>Where to write the input log of this run.</summary>
    public string? RecordFile { get; init; }
    /// <summary>An input log to play back in place of the mouse.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>Write debug lines to the log too.</summary>
    public bool Verbose { get; init; }
    /// <summary>Print what the drawn frames cost when the window closes.</summary>
    public bool FrameStats { get; init; }
    /// <summary>Play the level's proven solution in the window (with <see cref="Level"/>).</summary>
    public bool ShowMe { get; init; }
    /// <summary>Show the window's demonstration scene instead of the game.</summary>
    public bool Demo { get; init; }
}
