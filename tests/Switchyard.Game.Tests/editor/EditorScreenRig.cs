/*
 * Builds the editor's scene on a level file in a temporary folder and plays pointer and key input
 * into it. Every gesture goes through Frame, which sets the input, steps the scene once and clears
 * the input again. Tests then read the result from Level, Words or Screen. Proofs wait in Verifier
 * until a test runs them, and Dispose deletes the folder with whatever was saved there.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Editor;
using Switchyard.Game.Editor.Screen;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Editor;

/// <summary>The editor's scene on a level file in a folder of its own, driven by the pointer and keys a frame at a time.</summary>
internal sealed class EditorScreenRig : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("switchyard-editor-screen-").FullName;

    /// <summary>
    /// With no text, no file is written, and the editor starts on a new level that has only a path
    /// to save to. The single Step lets the scene settle before a test reads it.
    /// </summary>
    public EditorScreenRig(string? fileText = null, string name = "test.level")
    {
        Path = System.IO.Path.Combine(folder, name);
        if (fileText != null) File.WriteAllText(Path, fileText);
        Scene = EditorSceneBuilder.Build(new GameTestScene().Services, new ScreenInfo(1280, 720), Path, new BackgroundVerifier(Verifier, Verifier.Verification()));
        Scene.Step();
    }

    public string Path { get; }
    public Scene Scene { get; }
    public QueuedVerification Verifier { get; } = new();
    public EditorScreen Screen => Scene.FindComponent<EditorScreen>()!;
    public EditorLevel Level => Screen.session.Editor.Level;
    /// <summary>
    /// Worked out afresh at each read, because the window and the map can both change size during a
    /// test.
    /// </summary>
    public EditorLayout Layout => new(Scene.Screen.width, Scene.Screen.height, Level.Width, Level.Height);
    public string Words => string.Join("\n", Screen.Texts);

    public string WordsOver(Vector2 at)
    {
        Frame(i => i.mousePosition = at);
        return Words;
    }

    /// <summary>
    /// Input is cleared before and after the step, so a press lasts one frame and a gesture must
    /// repeat whatever stays held.
    /// </summary>
    public void Frame(Action<InputState> input)
    {
        Scene.Input.Clear();
        input(Scene.Input);
        Scene.Step();
        Scene.Input.Clear();
    }

    public void Click(GridCell cell) => Click(Layout.CellCentre(cell));

    public void Click(GridCell cell, Key held) => Click(Layout.CellCentre(cell), held);

    /// <summary>
    /// A click takes two frames, press and release. The held keys are down in the press frame only.
    /// </summary>
    public void Click(Vector2 at, params Key[] held)
    {
        Frame(i => { i.mousePosition = at; i.mouseHeld = true; i.mouseWentDown = true; foreach (var k in held) i.HoldKey(k); });
        Frame(i => { i.mousePosition = at; i.mouseWentUp = true; });
    }

    public void RightClick(GridCell cell)
    {
        Vector2 at = Layout.CellCentre(cell);
        Frame(i => { i.mousePosition = at; i.secondaryHeld = true; i.secondaryWentDown = true; });
        Frame(i => i.mousePosition = at);
    }

    /// <summary>Presses the button on the first cell, moves it across the others held, and lets go on the last.</summary>
    public void Drag(params GridCell[] cells)
    {
        // Taken once, so the points are all measured on the map as it was when the drag began.
        // Cells need not be neighbours; a gap acts as a fast pointer.
        var layout = Layout;
        Frame(i => { i.mousePosition = layout.CellCentre(cells[0]); i.mouseHeld = true; i.mouseWentDown = true; });
        foreach (var cell in cells.Skip(1)) Frame(i => { i.mousePosition = layout.CellCentre(cell); i.mouseHeld = true; });
        Frame(i => { i.mousePosition = layout.CellCentre(cells[^1]); i.mouseWentUp = true; });
    }

    /// <summary>Presses a key, with others held, over a point (the map's corner when none).</summary>
    public void Key(Key key, params Key[] held) => KeyOver(new Vector2(5f, 5f), key, held);

    public void KeyOver(Vector2 at, Key key, params Key[] held) => Frame(i =>
    {
        i.mousePosition = at;
        foreach (var k in held) i.HoldKey(k);
        i.PressKey(key);
    });

    /// <summary>
    /// Clicks the palette at the place the kind has in PaletteChoices.Kinds, so a test need not
    /// know the palette's order.
    /// </summary>
    public void Pick(PaletteKind kind) => Click(Layout.PaletteItemCentre(PaletteChoices.Kinds.ToList().IndexOf(kind)));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
