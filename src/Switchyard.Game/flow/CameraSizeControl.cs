using Switchyard.Engine.Cameras;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Flow;

/// <summary>Sets the level camera's size, and the effects camera's with it; the HUD camera keeps its own.</summary>
public sealed class CameraSizeControl : Component, ICameraSizer
{
    public Camera? mainCamera;
    public Camera? secondaryCamera;
    public Camera? fxCamera;

    Camera? ICameraSizer.mainCamera => mainCamera;

    public void setCameraSize(int destination) => setCameraSize((float)destination);

    public void setCameraSize(float destination)
    {
        if (mainCamera.IsAlive()) mainCamera.orthographicSize = destination;
        if (fxCamera.IsAlive()) fxCamera.orthographicSize = destination;
    }
}
