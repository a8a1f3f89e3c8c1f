using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Editor.Screen;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// Which scene the window shows: the game (when the window opened on it), the editor, or a play
/// of the edited level. The selection screen's Editor button opens the editor, made once and kept
/// as it was; Space in the editor plays, Esc in the play comes back; Esc in the editor with no
/// piece chosen goes back to the game.
/// </summary>
public sealed class EditorSwitch
{
    private readonly PlatformServices services;
    private readonly Scene? home;
    private readonly Func<ScreenInfo, Scene> openEditor;
    private Scene? editor;
    private EditorPlay? play;

    /// <param name="home">The game the window opened on, or null when it opened on the editor.</param>
    public EditorSwitch(PlatformServices services, Scene? home, Func<ScreenInfo, Scene> openEditor)
    {
        this.services = services;
        this.home = home;
        this.openEditor = openEditor;
    }

    /// <summary>The editor, once it has been opened.</summary>
    public Scene? Editor => editor;

    /// <summary>Makes the editor now, for a window that opens on it.</summary>
    public Scene OpenEditor(ScreenInfo screen) => editor ??= openEditor(screen);

    /// <summary>Called before each frame of the scene shown; a play goes into its level as if its box had been tapped.</summary>
    public void BeforeStep(Scene shown)
    {
        if (play != null && ReferenceEquals(shown, play.Scene)) play.BeforeStep();
    }

    public Scene After(Scene shown)
    {
        if (play != null && ReferenceEquals(shown, play.Scene))
        {
            if (!shown.Input.IsKeyPressed(Key.Escape) && !shown.Window.quitRequested) return shown;
            play = null;
            ScreenOf(editor!)?.Returned();
            return editor!;
        }
        if (editor != null && ReferenceEquals(shown, editor))
        {
            var screen = ScreenOf(editor);
            if (screen?.TakePlayRequest() is { } level)
            {
                play = EditorPlay.Start(services, shown.Screen, level);
                return play.Scene;
            }
            return home != null && screen?.TakeBackRequest() == true ? home : shown;
        }
        if (!shown.Window.editorRequested) return shown;
        // Carried out here, or the game would ask again the moment it is shown again.
        shown.Window.ClearRequests();
        return OpenEditor(shown.Screen);
    }

    private static EditorScreen? ScreenOf(Scene scene) => scene.FindComponent<EditorScreen>();
}
