namespace Switchyard.Desktop.Cli;

/// <summary>Everything the edit command was asked for.</summary>
public sealed record EditOptions
{
    /// <summary>The level file to edit; it need not exist yet.</summary>
    public required string LevelFile { get; init; }
    public string? DataDirectory { get; init; }
    public WindowSize Size { get; init; } = WindowSize.Default;
    public string? ScreenshotFile { get; init; }
    public int? Frames { get; init; }
    public bool Verbose { get; init; }
}
