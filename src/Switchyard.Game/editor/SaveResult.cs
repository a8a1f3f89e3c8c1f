namespace Switchyard.Game.Editor;

/// <summary>Whether a save wrote the level, and if not, why not in the author's words.</summary>
/// <param name="Files">The files written: order files first, then the level file.</param>
public sealed record SaveResult(bool Saved, string Message, IReadOnlyList<string> Files)
{
    public static SaveResult Refused(string why) => new(false, "not saved: " + why, []);
}
