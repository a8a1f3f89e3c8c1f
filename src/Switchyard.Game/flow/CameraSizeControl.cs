using Switchyard.Engine.Cameras;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>Sets the level camera's size, and the effects camera's with it; the HUD camera keeps its own.</summary>
public sealed class CameraSizeControl : Component
{
    public Camera? mainCamera;
    public Camera? secondaryCamera;
    public Camera? fxCamera;

    public void setCameraSize(int destination) => setCameraSize((float)destination);

    public void setCameraSize(float destination)
    {
        if (mainCamera.IsAlive()) mainCamera.orthographicSize = destination;
        if (fxCamera.IsAlive()) fxCamera.orthographicSize = destination;
    }
}
