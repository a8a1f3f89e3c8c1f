namespace Switchyard.Game.Editor;

/// <summary>What an edit does to a level, in words for the hover: the level after it, or the level as it was with the reason nothing changes.</summary>
public sealed record EditOutcome(EditorLevel Level, bool Changes, string Words)
{
    public static EditOutcome Changed(EditorLevel after, string words) => new(after, true, words);

    public static EditOutcome Unchanged(EditorLevel level, string reason) => new(level, false, reason);
}
