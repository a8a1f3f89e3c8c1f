using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>Switches every sound of the game on or off.</summary>
public sealed class Volume_Button : Component
{
    public void volumeButtonClicked() { }
}
