using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>A level file as the editor opened it: the level to edit, or the file's lines with the error that keeps it from loading.</summary>
/// <param name="Level">Null when the file cannot be read as a level at all.</param>
/// <param name="Lines">The file's lines as they are, to show the error at its line.</param>
/// <param name="IsNew">No file was there: the level is a new one.</param>
public sealed record OpenedLevel(string Path, EditorLevel? Level, IReadOnlyList<string> Lines, LevelFileError? Error, bool IsNew)
{
    public bool CanEdit => Level is not null;
}
