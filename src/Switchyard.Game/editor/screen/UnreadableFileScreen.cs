/*
 * Shows why a file did not open, with the lines around the fault. Each frame fits the camera to
 * the screen, composes all the lines and hands them to EditorTextLines, which rebuilds only on a
 * change. The opened file and the camera must be set before the first frame.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Game.Editor.Screen;

/// <summary>A file that cannot be read as a level: its lines, the one at fault marked, and the reader's message. The file is left as it is.</summary>
public sealed class UnreadableFileScreen : Component
{
    private const float TextSize = 17f;
    private const int LinesAround = 12;

    public OpenedLevel opened = null!;
    public Camera camera = null!;
    private EditorTextLines text = null!;

    protected override void OnCreated() => text = new EditorTextLines(scene, "Unreadable_File", TextSize);

    protected override void OnFrame()
    {
        // Half the height as size, with the camera at the screen's middle, makes one unit one
        // pixel from the lower left corner.
        camera.orthographicSize = scene.Screen.height / 2f;
        camera.transform.position = new Vector3(scene.Screen.width / 2f, scene.Screen.height / 2f, -SceneCameras.Distance);
        // Line numbers start at 1, so 0 marks no line.
        int bad = opened.Error?.Line ?? 0;
        var lines = new List<(string, Color)>
        {
            ($"{opened.Path} cannot be opened as a level; fix it in a text editor and open it again:", EditorColours.Ink),
            (opened.Error?.ToString() ?? "", EditorColours.Error),
            ("", EditorColours.Ink),
        };
        int first = Math.Max(1, bad - LinesAround / 2);
        for (int n = first; n <= opened.Lines.Count && n < first + LinesAround; n++)
            lines.Add(($"{(n == bad ? ">" : " ")}{n,4}  {opened.Lines[n - 1]}", n == bad ? EditorColours.Error : EditorColours.Muted));
        text.Show(new Vector2(20f, scene.Screen.height - 20f), lines);
    }

    public IEnumerable<string> Texts => text.Texts;
}
