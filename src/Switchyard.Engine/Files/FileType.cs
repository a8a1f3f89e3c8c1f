namespace Switchyard.Engine.Files;

/// <summary>What a path names, as far as reading it is concerned.</summary>
public enum FileType
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    /// <summary>The system would not say (no permission to look); opening it tells.</summary>
    Unknown,
}
