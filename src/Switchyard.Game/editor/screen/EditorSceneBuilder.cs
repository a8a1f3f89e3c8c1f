using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Game.Editor.Screen;

/// <summary>The editor's scene: one camera showing a world unit a pixel, and the editor on an open level,
/// or the file's lines with its error when the file cannot be read as a level.</summary>
public static class EditorSceneBuilder
{
    public static Scene Build(PlatformServices services, ScreenInfo screen, string path, BackgroundVerifier verifier)
    {
        var scene = new Scene(services, screen);
        var cameraObject = scene.CreateObject("Editor Camera");
        var camera = cameraObject.AddComponent(new Camera
        {
            isMain = true,
            orthographicSize = screen.height / 2f,
            backgroundColor = SceneCameras.Background,
        });
        cameraObject.transform.position = new Vector3(screen.width / 2f, screen.height / 2f, -SceneCameras.Distance);
        var (session, opened) = EditorSession.Open(path, verifier);
        var holder = scene.CreateObject(EditorScreen.ObjectName);
        if (session != null)
        {
            holder.AddComponent(new EditorScreen { session = session, camera = camera, art = new GameArt() });
        }
        else
        {
            holder.AddComponent(new UnreadableFileScreen { opened = opened, camera = camera });
        }
        return scene;
    }
}
