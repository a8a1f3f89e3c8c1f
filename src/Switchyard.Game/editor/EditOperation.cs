namespace Switchyard.Game.Editor;

/// <summary>One step an author takes. The same call previews it for the hover and makes it for the history.</summary>
public abstract record EditOperation
{
    public abstract EditOutcome ApplyTo(EditorLevel level);
}
