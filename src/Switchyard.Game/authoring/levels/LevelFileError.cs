namespace Switchyard.Game.Authoring.Levels;

/// <summary>The first problem of a level file; the file loads nothing.</summary>
public sealed record LevelFileError(string FileName, int Line, string Message)
{
    /// <summary>FILE:LINE: message, or FILE: message for a file that could not be read at all.</summary>
    public override string ToString() => LevelFileLocation.Format(FileName, Line, Message);
}
