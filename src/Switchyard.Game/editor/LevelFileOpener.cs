using Switchyard.Engine.Files;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>
/// Opens a level file for the editor, reading and never writing it. A level whose belts or
/// declarations do not fit together yet opens to be finished; a file the reader cannot read
/// line by line opens as its lines and the error.
/// </summary>
public static class LevelFileOpener
{
    public static OpenedLevel Open(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new OpenedLevel(path, EditorLevel.New(), [], null, IsNew: true);
        }
        if (!BoundedFile.TryReadText(path, LevelFileReader.MaxBytes, out string text, out string problem))
        {
            return new OpenedLevel(path, null, [], new LevelFileError(path, 0, $"cannot read the level file ({problem})"), false);
        }
        var draft = LevelFileReader.Draft(text, path, new OrderFileSource(path), out var error);
        var lines = text.TrimStart('\uFEFF').Split('\n').Select(line => line.TrimEnd('\r')).ToArray();
        return draft is null
            ? new OpenedLevel(path, null, lines, error, false)
            : new OpenedLevel(path, EditorLevelFromFile.From(draft, text), lines, null, false);
    }
}
