using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;

namespace Switchyard.Game.Verification;

/// <summary>
/// Keeps the caption clear of the pause menu's key help, which sits in the same place: while the
/// game is paused a caption about the play steps aside, and an answer to the menu's own button
/// takes the key help's place until it goes.
/// </summary>
public sealed class ShowMeCaptionPlace : Component
{
    public TextLabel? label;
    public bool answersTheMenu;
    private TextLabel? keysHelp;

    protected override void OnCreated() =>
        keysHelp = scene.Find(WellKnown.PauseMenu)?.transform.Find(PauseMenuScreen.ContainerName)?.Find(PauseMenuScreen.KeysName)?.sceneObject.GetComponent<TextLabel>();

    protected override void OnLateFrame()
    {
        bool paused = GameState.Of(scene).paused;
        if (label.IsAlive()) label!.enabled = !paused || answersTheMenu;
        if (keysHelp.IsAlive()) keysHelp!.enabled = !(paused && answersTheMenu);
    }

    protected override void OnDestroyed()
    {
        if (keysHelp.IsAlive()) keysHelp!.enabled = true;
    }
}
