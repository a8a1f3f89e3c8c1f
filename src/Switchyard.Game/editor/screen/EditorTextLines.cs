/*
 * Draws a stack of coloured labels under one scene object and keeps them while nothing differs.
 * Show joins the position, texts and colours into one key; when the key changes it destroys the
 * old root and builds every label again, so a caller may call it each frame. Texts reads back from
 * the live root.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Game.Editor.Screen;

/// <summary>A block of text lines, each in its own colour, rewritten only when its lines change.</summary>
public sealed class EditorTextLines
{
    private readonly Scene scene;
    private readonly string name;
    private readonly float size;
    private SceneObject? root;
    /// <summary>
    /// No key can equal this, as a key begins with the position's text, so the first Show builds
    /// even for an empty list.
    /// </summary>
    private string shown = "\0";

    public EditorTextLines(Scene scene, string name, float size)
    {
        this.scene = scene;
        this.name = name;
        this.size = size;
    }

    public void Show(Vector2 topLeft, IReadOnlyList<(string Text, Color Colour)> lines)
    {
        string key = topLeft + string.Join("\n", lines.Select(l => l.Text + l.Colour));
        if (key == shown) return;
        shown = key;
        scene.Destroy(root);
        root = scene.CreateObject(name);
        for (int i = 0; i < lines.Count; i++)
        {
            // Each line sits 1.25 sizes under the last: 21.25 units at size 17.
            SceneLabels.Make(scene, name + "_Line", root.transform, new Vector3(topLeft.X, topLeft.Y - i * size * 1.25f, -2f),
                lines[i].Text, size, lines[i].Colour, TextAnchor.UpperLeft);
        }
    }

    /// <summary>The texts shown now, top first.</summary>
    public IEnumerable<string> Texts => root.IsAlive()
        ? root!.GetComponentsInChildren<TextLabel>().Select(l => l.text)
        : [];
}
