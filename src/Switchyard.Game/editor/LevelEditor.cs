namespace Switchyard.Game.Editor;

/// <summary>
/// The level being edited and its history: every change is one step back for undo and forward
/// again for redo; a stroke (a drag across cells) makes its changes one step.
/// </summary>
public sealed class LevelEditor
{
    /// <summary>How many steps undo reaches back.</summary>
    public const int HistoryLength = 1000;

    private readonly LinkedList<EditorLevel> undo = new();
    private readonly Stack<EditorLevel> redo = new();
    private int openStrokes;
    private bool strokeChanged;

    public LevelEditor(EditorLevel level)
    {
        Level = level;
    }

    public EditorLevel Level { get; private set; }

    /// <summary>Counts every change of <see cref="Level"/>, undo and redo included, so an answer can say which state it belongs to.</summary>
    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Raised after every change of <see cref="Level"/>.</summary>
    public event Action? Changed;

    /// <summary>What the operation would do, for the hover; changes nothing.</summary>
    public EditOutcome Preview(EditOperation operation) => operation.ApplyTo(Level);

    public EditOutcome Do(EditOperation operation)
    {
        var outcome = operation.ApplyTo(Level);
        if (!outcome.Changes)
        {
            return outcome;
        }
        if (openStrokes == 0 || !strokeChanged)
        {
            Remember(Level);
            strokeChanged = openStrokes > 0;
        }
        redo.Clear();
        Become(outcome.Level);
        return outcome;
    }

    /// <summary>Groups the changes made until the returned object is disposed into one step.</summary>
    public IDisposable Stroke()
    {
        if (openStrokes++ == 0)
        {
            strokeChanged = false;
        }
        return new StrokeEnd(this);
    }

    public bool Undo()
    {
        if (undo.Last is not { } last)
        {
            return false;
        }
        undo.RemoveLast();
        redo.Push(Level);
        strokeChanged = false;
        Become(last.Value);
        return true;
    }

    public bool Redo()
    {
        if (!redo.TryPop(out var next))
        {
            return false;
        }
        Remember(Level);
        strokeChanged = false;
        Become(next);
        return true;
    }

    private void Remember(EditorLevel level)
    {
        undo.AddLast(level);
        if (undo.Count > HistoryLength)
        {
            undo.RemoveFirst();
        }
    }

    private void Become(EditorLevel level)
    {
        Level = level;
        Version++;
        Changed?.Invoke();
    }

    private sealed class StrokeEnd(LevelEditor editor) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            editor.openStrokes--;
        }
    }
}
