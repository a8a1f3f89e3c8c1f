namespace Switchyard.Engine.Platform;

public enum PointerCursor { Arrow, Hand }

/// <summary>
/// What the scene asks of the window it runs in, and what it is told of it: the window reads the
/// requests after each scene frame and clears them. Headless, nothing reads them.
/// </summary>
public sealed class WindowState
{
    /// <summary>The window fills the screen (told by the window).</summary>
    public bool fullscreen { get; set; }

    /// <summary>The player can touch the screen, so texts say "tap" rather than "click".</summary>
    public bool hasTouchScreen { get; set; }

    /// <summary>The pointer's look over the game, set afresh each frame by whatever lies under it.</summary>
    public PointerCursor cursor { get; set; }

    public bool fullscreenToggleRequested { get; private set; }
    public bool quitRequested { get; private set; }

    public void RequestFullscreenToggle() => fullscreenToggleRequested = true;

    public void RequestQuit() => quitRequested = true;

    /// <summary>The player asked for the level editor; a window that has one switches to it.</summary>
    public bool editorRequested { get; private set; }

    public void RequestEditor() => editorRequested = true;

    /// <summary>Called by the window once it has carried out the requests.</summary>
    public void ClearRequests() => fullscreenToggleRequested = editorRequested = false;
}
