using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Core;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The level camera, which zooms to each level, and the fixed heads-up camera drawn over it.</summary>
public static class SceneCameras
{
    /// <summary>The heads-up camera's half height in world units; it never changes.</summary>
    public const float HudSize = 10f;
    public const float StartingLevelSize = 10f;
    public const float Distance = 10f;
    /// <summary>A shade over the whole heads-up view, whatever shape the window takes.</summary>
    public static readonly Vector3 ShadeSize = new(200f, 200f, 1f);
    public static readonly Color Background = Color.FromHex(0x1D2127);

    /// <summary>Half the heads-up view's width, in world units, for the scene's screen.</summary>
    public static float HudHalfWidth(Scene scene) => HudSize * scene.Screen.width / scene.Screen.height;

    public static Camera MakeLevelCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.transform.position = new Vector3(0f, 0f, -Distance);
        return go.AddComponent(new Camera
        {
            isMain = true,
            orthographicSize = StartingLevelSize,
            depth = 0f,
            cullingMask = ~HudLayers.Mask(scene.Layers),
            backgroundColor = Background,
        });
    }

    public static Camera MakeHudCamera(Scene scene)
    {
        var go = scene.CreateObject(WellKnown.HudCameraObject);
        go.transform.position = new Vector3(0f, 0f, -Distance);
        return go.AddComponent(new Camera
        {
            orthographicSize = HudSize,
            depth = 1f,
            cullingMask = HudLayers.Mask(scene.Layers),
            clearsBackground = false,
        });
    }
}
