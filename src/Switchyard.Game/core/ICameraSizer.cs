using Switchyard.Engine.Cameras;

namespace Switchyard.Game.Core;

/// <summary>Sets the level camera's size, for screens that fit the camera to what they show.</summary>
public interface ICameraSizer
{
    Camera? mainCamera { get; }

    void setCameraSize(int destination);
}
