namespace Switchyard.Game.Controls;

/// <summary>The question asked before the game closes: quit, or stay.</summary>
public sealed class QuitPrompt : OverlayPanel
{
    public const string ObjectName = "Quit_Prompt";

    public void quit() => scene.Window.RequestQuit();
}
