namespace Switchyard.Game.Editor;

/// <summary>
/// One level file open in the editor: the level and its history, the reader's word on every
/// change, the verifier's answer for the newest change when it comes, and saving.
/// </summary>
public sealed class EditorSession
{
    private EditorLevel saved;

    public EditorSession(string path, EditorLevel level, BackgroundVerifier verifier)
    {
        Path = path;
        Verifier = verifier;
        saved = level;
        Editor = new LevelEditor(level);
        Check = LevelChecker.Check(level, path);
        Editor.Changed += Recheck;
        RequestVerification();
    }

    public string Path { get; }

    public LevelEditor Editor { get; }

    /// <summary>Works on the newest level that loads; await its <see cref="BackgroundVerifier.Idle"/> to wait for the answer.</summary>
    public BackgroundVerifier Verifier { get; }

    /// <summary>The reader's word on the level as it is now.</summary>
    public LevelCheck Check { get; private set; }

    /// <summary>The verifier's answer for the level as it is now; null while it works, or when the level does not load.</summary>
    public VerificationReport? Verification => Verifier.Latest is { } answer && answer.Version == Editor.Version ? answer.Report : null;

    /// <summary>The verifier is still at the level as it is now.</summary>
    public bool IsVerifying => Check.Loads && Verification is null;

    public bool HasUnsavedChanges => !Editor.Level.Equals(saved);

    /// <summary>Opens a file; a file that cannot be read as a level gives no session, only its lines and error.</summary>
    public static (EditorSession? Session, OpenedLevel Opened) Open(string path, BackgroundVerifier verifier)
    {
        var opened = LevelFileOpener.Open(path);
        return (opened.Level is { } level ? new EditorSession(path, level, verifier) : null, opened);
    }

    public SaveResult Save()
    {
        var level = Editor.Level;
        var result = LevelFileSaver.Save(level, Path);
        if (result.Saved)
        {
            saved = level;
        }
        return result;
    }

    private void Recheck()
    {
        Check = LevelChecker.Check(Editor.Level, Path);
        RequestVerification();
    }

    private void RequestVerification()
    {
        if (Check.Loaded is { } loaded)
        {
            Verifier.Request(Editor.Version, loaded, Editor.Level);
        }
        else
        {
            Verifier.Cancel();
        }
    }
}
