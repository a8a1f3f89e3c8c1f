namespace Switchyard.Game.Editor;

public enum ProblemSeverity
{
    /// <summary>The level does not load as it is.</summary>
    Error,
    /// <summary>It loads, but this is probably a slip.</summary>
    Warning,
}
