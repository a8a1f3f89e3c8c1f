using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>The level as the file would hold it, read back by the level reader: what it says and, when the level loads, the level to verify.</summary>
public sealed record LevelCheck(WrittenLevel Written, IReadOnlyList<EditorProblem> Problems, LevelDescription? Loaded)
{
    public bool Loads => Loaded is not null;

    public IEnumerable<EditorProblem> Errors => Problems.Where(p => p.Severity == ProblemSeverity.Error);
}
