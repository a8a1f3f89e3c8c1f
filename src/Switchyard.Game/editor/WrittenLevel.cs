namespace Switchyard.Game.Editor;

/// <summary>A level as the file says it: the text, what each of its lines stands for, and the order files beside it.</summary>
/// <param name="Lines">Line n of the text at n − 1.</param>
/// <param name="OrderFiles">Order texts by order-file path as written; two generators naming one file with different orders are in <see cref="OrderFileClashes"/>.</param>
public sealed record WrittenLevel(
    string Text,
    IReadOnlyList<LineSubject> Lines,
    IReadOnlyDictionary<string, string> OrderFiles,
    IReadOnlyList<string> OrderFileClashes)
{
    public LineSubject? SubjectOf(int line) => line >= 1 && line <= Lines.Count ? Lines[line - 1] : null;
}
