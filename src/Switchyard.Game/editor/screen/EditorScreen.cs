/*
 * Runs the level editor one frame at a time: it lays out the window, lets the pointer and then the
 * keys act, and finally refreshes what is shown. Changes to the level go through the session's
 * editor as operations, and the outcome's words usually become the status line. The palette item,
 * selected cell, picked panel line and status are shared by input and drawing. The map and its
 * marks are redrawn only when something they depend on has changed, while the texts are handed
 * over each frame. Requests to play or go back wait here until they are taken.
 */
using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor.Screen;

/// <summary>
/// The level editor in the window: a click or drag lays the palette's piece, a right click
/// removes, R turns, Ctrl+Z and Ctrl+Y undo and redo, a drag of the map's edge or Ctrl+arrows
/// grow and shrink the map (with Shift at the left and top), the arrows pick and change the side panel's values,
/// Ctrl+S saves and Space plays. The words under the map say what a click would do and what
/// the reader and the verifier make of the level.
/// </summary>
public sealed class EditorScreen : Component
{
    public const string ObjectName = "Level_Editor";
    private const float TextSize = EditorLayout.TextSize;

    /// <summary>
    /// Session, camera and art must be set before the component is added, as the scene builder
    /// does: OnCreated already hands the art to the map view.
    /// </summary>
    public EditorSession session = null!;
    public Camera camera = null!;
    public GameArt art = null!;

    private readonly EditorColours colours = new();
    private MapView map = null!;
    private EditorTextLines title = null!, panel = null!, words = null!;
    private SceneObject? paletteMarks;
    /// <summary>
    /// What the last refresh drew. The null layout makes the first refresh draw the map whatever
    /// the level's version is.
    /// </summary>
    private int shownVersion = -1;
    private EditorLayout? shownLayout;
    private string shownMarks = "";

    private PaletteItem item = new(PaletteKind.Belt, GameDataTypes.beltType.right);
    private GameDataTypes.crateType nextCrate = GameDataTypes.crateType.water;
    /// <summary>
    /// Open from a press on the map or its edge until both buttons are up, so the edits of one drag
    /// all fall inside it. It must be disposed at the end of the drag.
    /// </summary>
    private IDisposable? stroke;
    /// <summary>
    /// The edge being dragged, where the press was, the layout at that moment and how many cells
    /// have been added or cut so far.
    /// </summary>
    private (GridEdge Edge, Vector2 From, EditorLayout Layout, int Applied)? edgeDrag;
    /// <summary>
    /// The last cell the stroke handled. It stays null while an edge is dragged, so such a drag
    /// never lays pieces.
    /// </summary>
    private GridCell? strokeCell;
    private int panelLine;
    private string status = "";
    private bool backRequested;
    /// <summary>
    /// The title as typed, spaces at its ends included. A draft "Dam " still matches the title
    /// "Dam" after trimming, so the space survives until the next letter; once the title differs,
    /// for example after an undo, the draft is ignored.
    /// </summary>
    private string? titleDraft;

    /// <summary>
    /// The cell whose values the side panel edits. Laying a piece or Shift+click sets it; Esc, or a
    /// keyboard resize that leaves it outside the map, clears it.
    /// </summary>
    public GridCell? Selected { get; private set; }

    public PaletteItem Item => item;

    /// <summary>The level the author asked to play (Space), taken once by the window.</summary>
    public LevelDescription? PlayRequest { get; private set; }

    public string Status => status;

    /// <summary>Every text shown now, for tests and the curious.</summary>
    public IEnumerable<string> Texts => title.Texts.Concat(PaletteTexts).Concat(panel.Texts).Concat(words.Texts);

    /// <summary>
    /// Empty until the palette has first been drawn, since its labels are made by the refresh and
    /// not in OnCreated.
    /// </summary>
    private IEnumerable<string> PaletteTexts => paletteMarks.IsAlive()
        ? paletteMarks!.GetComponentsInChildren<TextLabel>().Select(l => l.text)
        : [];

    /// <summary>Esc with no piece chosen: back to where the editor was opened from, taken once.</summary>
    public bool TakeBackRequest()
    {
        // Reading clears the flag, so one press of Esc is answered once however often the window
        // asks.
        bool asked = backRequested;
        backRequested = false;
        return asked;
    }

    /// <summary>The window shows the editor again after a play.</summary>
    public void Returned() => status = "back from playing; the level is as you left it";

    public LevelDescription? TakePlayRequest()
    {
        var request = PlayRequest;
        PlayRequest = null;
        return request;
    }

    protected override void OnCreated()
    {
        map = new MapView(scene, art, colours);
        title = new EditorTextLines(scene, "Editor_Title", 20f);
        panel = new EditorTextLines(scene, "Editor_Panel", TextSize);
        words = new EditorTextLines(scene, "Editor_Words", TextSize);
    }

    protected override void OnFrame()
    {
        // Built anew each frame from the window and level sizes. An edit below that resizes the
        // map shows up in the next frame's layout, which then differs from the shown one and
        // causes another redraw.
        var layout = new EditorLayout(scene.Screen.width, scene.Screen.height, session.Editor.Level.Width, session.Editor.Level.Height);
        FitCamera();
        InputState input = scene.Input;
        GridCell? hover = layout.CellAt(input.mousePosition);
        // Input comes before the refresh so that an edit is drawn in the frame it was made.
        Pointer(input, layout, hover);
        Keys(input, hover);
        Refresh(layout, hover);
    }

    private void FitCamera()
    {
        // Half the height above and below the centre makes one world unit a pixel, which the
        // layout's hit tests rely on. Repeating it each frame follows a resized window.
        camera.orthographicSize = scene.Screen.height / 2f;
        camera.transform.position = new Vector3(scene.Screen.width / 2f, scene.Screen.height / 2f, -SceneCameras.Distance);
    }

    private void Pointer(InputState input, EditorLayout layout, GridCell? hover)
    {
        var editor = session.Editor;
        if (input.mouseWentDown)
        {
            // The order decides who gets a press: the palette, then the strip outside the map's
            // edge, then the cell. Shift turns a press on a cell into a choice, which opens no
            // stroke and leaves the level alone.
            if (layout.PaletteItemAt(input.mousePosition, PaletteChoices.Kinds.Count) is { } index)
            {
                Pick(PaletteChoices.Kinds[index]);
            }
            else if (layout.EdgeAt(input.mousePosition) is { } edge)
            {
                stroke = editor.Stroke();
                edgeDrag = (edge, input.mousePosition, layout, 0);
            }
            else if (hover is { } chosen && input.IsKeyHeld(Key.Shift))
            {
                Selected = chosen;
                status = editor.Level.PieceAt(chosen) is { } piece ? $"chose {piece.Description}" : $"{chosen} is empty";
            }
            else if (hover is { } cell)
            {
                stroke = editor.Stroke();
                strokeCell = cell;
                Place(cell, item);
            }
        }
        else if (input.secondaryWentDown && hover is { } cell)
        {
            stroke = editor.Stroke();
            strokeCell = cell;
            Say(editor.Do(new RemovePiece(cell)));
        }
        else if (edgeDrag is { } drag && input.mouseHeld)
        {
            // Measured in the cells of the map as it was pressed, however it refits meanwhile.
            int cells = (int)MathF.Round(drag.Layout.CellsDragged(drag.Edge, drag.From, input.mousePosition));
            if (cells != drag.Applied)
            {
                // Only the difference is applied: at 3 cells dragged with 2 already added, the map
                // grows by 1. Dragging back gives a negative difference and undoes the growth.
                var outcome = editor.Do(new ResizeGrid(drag.Edge, cells - drag.Applied));
                Say(outcome);
                // A refused resize leaves Applied alone, so it keeps matching the map and the next
                // frame measures its difference from there.
                if (outcome.Changes) edgeDrag = drag with { Applied = cells };
            }
        }
        else if (stroke != null && hover is { } next && next != strokeCell && strokeCell is { } last)
        {
            if (input.secondaryHeld)
            {
                Say(editor.Do(new RemovePiece(next)));
            }
            else if (input.mouseHeld)
            {
                // A fast drag can pass several cells between two frames: lay every cell on the way,
                // one step at a time, so the belt has no gaps.
                for (GridCell at = last; at != next;)
                {
                    // Each step brings the cell one nearer to the target, so the loop ends exactly
                    // on it.
                    GridCell step = StepTowards(at, next);
                    // A belt dragged across cells runs the way the drag goes, the cell it left included.
                    if (item.Kind == PaletteKind.Belt && PaletteChoices.Towards(at, step) is { } way)
                    {
                        // The new direction stays with the palette item after the drag, so the
                        // next belt is laid the same way.
                        item = item with { Direction = way };
                        // The cell being left is laid again so that the belt turns the corner.
                        // Only a plain belt is replaced; a junction or other piece there is kept.
                        if (editor.Level.PieceAt(at) is PlacedBelt) editor.Do(new PlacePiece(at, item));
                    }
                    Place(step, item);
                    at = step;
                }
            }
            strokeCell = next;
        }
        // A separate test, not another branch, so a release is noticed wherever the pointer is,
        // off the map too. Clearing the cell and the edge with the stroke keeps the next press
        // from continuing this drag.
        if (stroke != null && !input.mouseHeld && !input.secondaryHeld)
        {
            stroke.Dispose();
            stroke = null;
            strokeCell = null;
            edgeDrag = null;
        }
    }

    /// <summary>The neighbour of <paramref name="at"/> on the way to <paramref name="target"/>, the longer way first.</summary>
    private static GridCell StepTowards(GridCell at, GridCell target)
    {
        // From column 2, row 3 to column 5, row 4 the columns lead by 3 to 1, so the path runs
        // along row 3 to column 5 and then changes row. A tie moves along the column axis. No step
        // is diagonal.
        int dc = target.Column - at.Column, dr = target.Row - at.Row;
        return Math.Abs(dc) >= Math.Abs(dr)
            ? new GridCell(at.Column + Math.Sign(dc), at.Row)
            : new GridCell(at.Column, at.Row + Math.Sign(dr));
    }

    private void Place(GridCell cell, PaletteItem piece)
    {
        Say(session.Editor.Do(new PlacePiece(cell, piece)));
        // The cell is selected even when the placement changed nothing, so clicking a piece also
        // brings up its values.
        Selected = cell;
    }

    private void Pick(PaletteKind kind)
    {
        // The direction is kept when the kind changes.
        item = item with { Kind = kind };
        status = $"laying {PaletteChoices.Name(kind)}s";
    }

    private void Keys(InputState input, GridCell? hover)
    {
        var editor = session.Editor;
        bool control = input.IsKeyHeld(Key.Control), shift = input.IsKeyHeld(Key.Shift);
        // With Ctrl held the method ends here, so Ctrl+arrows size the map without also moving
        // through the panel, and Ctrl+letters are not typed into the title.
        if (control)
        {
            if (input.IsKeyPressed(Key.Z) && !shift) status = editor.Undo() ? "undone" : "nothing to undo";
            if (input.IsKeyPressed(Key.Y) || (input.IsKeyPressed(Key.Z) && shift)) status = editor.Redo() ? "redone" : "nothing to redo";
            if (input.IsKeyPressed(Key.S)) status = session.Save().Message;
            Resize(input, shift);
            return;
        }
        // Must come before the plain shortcuts: while the title's line is picked, R, digits and
        // Space are letters of the title.
        if (Typing(input)) return;
        if (input.IsKeyPressed(Key.R))
        {
            // Over a piece R turns that piece; over an empty cell or off the map it turns what
            // will be laid next.
            if (hover is { } cell && editor.Level.PieceAt(cell) != null) Say(editor.Do(new RotatePiece(cell)));
            else
            {
                item = item.Rotated();
                status = $"laying {PaletteChoices.Name(item.Kind)}s running {Directions.Word(item.Direction)}";
            }
        }
        Key[] digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
        // Digit 1 picks the first kind and digit 5 the fifth, so the palette must offer at least
        // as many kinds as there are digits here.
        for (int i = 0; i < digits.Length; i++)
            if (input.IsKeyPressed(digits[i])) Pick(PaletteChoices.Kinds[i]);
        if (input.IsKeyPressed(Key.Delete) && Selected is { } chosen) Say(editor.Do(new RemovePiece(chosen)));
        if (input.IsKeyPressed(Key.Enter) && PanelFields.AddGap(editor.Level, Selected) is { } gap) Say(editor.Do(gap));
        if (input.IsKeyPressed(Key.Tab)) nextCrate = ValueCycle.Next(PanelFields.CrateKinds, nextCrate, shift ? -1 : 1);
        PanelKeys(input);
        if (input.IsKeyPressed(Key.Space)) Play();
        if (input.IsKeyPressed(Key.Escape))
        {
            // Read the selection before clearing it: the first Esc only drops the selection, and a
            // second one asks to go back.
            backRequested = Selected == null;
            Selected = null;
        }
    }

    /// <summary>With the title's line picked, typed keys write it; Up and Down still leave the line.</summary>
    private bool Typing(InputState input)
    {
        var fields = PanelFields.For(session.Editor.Level, Selected, nextCrate);
        // The picked line is clamped because another selection may offer fewer fields. The list
        // must hold at least one field, or the clamp itself throws.
        if (fields[Math.Clamp(panelLine, 0, fields.Count - 1)].Label != PanelFields.TitleLabel) return false;
        bool erase = input.IsKeyPressed(Key.Delete);
        // Without text or an erase the key is left to the caller, which is how the arrows still
        // reach the panel.
        if (input.typedText.Length == 0 && !erase) return false;
        var header = session.Editor.Level.Header;
        string draft = PanelFields.TypeTitle(TitleDraft(header), input.typedText, erase);
        titleDraft = draft;
        var outcome = session.Editor.Do(new EditHeader(header with { Title = draft }));
        // Typing that leaves the header unchanged keeps the old status, but the key still counts
        // as used.
        if (outcome.Changes) Say(outcome);
        return true;
    }

    /// <summary>The title as typed so far: the draft while it still says the level's title, else the title.</summary>
    private string TitleDraft(LevelHeader header) =>
        titleDraft is { } draft && draft.Trim() == (header.Title ?? "") ? draft : header.Title ?? "";

    /// <summary>
    /// Each arrow moves the edge in its own direction: Right adds a column at the right edge and
    /// Left cuts one there. With Shift the left and top edges move instead, so Left adds and Right
    /// cuts.
    /// </summary>
    private void Resize(InputState input, bool shift)
    {
        (Key key, GridEdge edge, int cells)[] moves = shift
            ? [(Key.Left, GridEdge.Left, 1), (Key.Right, GridEdge.Left, -1), (Key.Up, GridEdge.Top, 1), (Key.Down, GridEdge.Top, -1)]
            : [(Key.Right, GridEdge.Right, 1), (Key.Left, GridEdge.Right, -1), (Key.Down, GridEdge.Bottom, 1), (Key.Up, GridEdge.Bottom, -1)];
        foreach (var (key, edge, cells) in moves)
        {
            if (!input.IsKeyPressed(key)) continue;
            Say(session.Editor.Do(new ResizeGrid(edge, cells)));
            // Drops a selection that lies outside the resized map, so the panel does not go on
            // editing a cell that is gone.
            if (Selected is { } s && !session.Editor.Level.Contains(s)) Selected = null;
        }
    }

    private void PanelKeys(InputState input)
    {
        var fields = PanelFields.For(session.Editor.Level, Selected, nextCrate);
        if (input.IsKeyPressed(Key.Up)) panelLine--;
        if (input.IsKeyPressed(Key.Down)) panelLine++;
        panelLine = Math.Clamp(panelLine, 0, fields.Count - 1);
        // Right wins when both arrows are pressed in one frame.
        int step = input.IsKeyPressed(Key.Right) ? 1 : input.IsKeyPressed(Key.Left) ? -1 : 0;
        if (step == 0) return;
        // A field that gives no edit changes nothing in the level. The next crate's kind is such a
        // value: it belongs to this screen, so its line is recognised by its label and steps the
        // local field.
        if (fields[panelLine].Step(step) is { } edit) Say(session.Editor.Do(edit));
        else if (fields[panelLine].Label.StartsWith("next crate", StringComparison.Ordinal)) nextCrate = ValueCycle.Next(PanelFields.CrateKinds, nextCrate, step);
    }

    private void Play()
    {
        // Only a level that the check could load is handed over. The request waits in PlayRequest
        // until the window takes it.
        if (session.Check.Loaded is { } level)
        {
            PlayRequest = level;
            status = "playing; Esc comes back here";
        }
        else
        {
            status = "the level does not load yet, so it cannot be played";
        }
    }

    private void Say(EditOutcome outcome) => status = outcome.Words;

    private void Refresh(EditorLayout layout, GridCell? hover)
    {
        var editor = session.Editor;
        // Layouts are records and compare by value, so an equal one built this frame causes no
        // redraw. Clearing the marks' text forces them to be drawn again over the new map, as a
        // real one always contains bars.
        if (editor.Version != shownVersion || layout != shownLayout)
        {
            map.Show(editor.Level, layout);
            shownVersion = editor.Version;
            shownLayout = layout;
            shownMarks = "";
        }
        // Problems of the reader and reasons of the verifier are marked alike; OfType leaves out
        // those without a cell.
        var problemCells = session.Check.Problems.Select(p => p.Cell)
            .Concat(session.Verification?.Reasons.Select(r => r.Cell) ?? []).OfType<GridCell>().ToList();
        // The marks' whole input as one text, compared each frame to avoid rebuilding them. The
        // palette item is part of it because the palette is redrawn along with the marks; anything
        // new they show must be added here.
        string marks = $"{hover}|{Selected}|{string.Join(";", problemCells)}|{item}";
        if (marks != shownMarks)
        {
            map.Mark(layout, hover, Selected, problemCells);
            MarkPalette(layout);
            shownMarks = marks;
        }
        string name = Path.GetFileName(session.Path) + (session.HasUnsavedChanges ? " (not saved)" : "");
        title.Show(new Vector2(EditorLayout.Margin, scene.Screen.height - 10f), [($"Level editor: {name}", EditorColours.Ink)]);
        ShowPanel(layout);
        ShowWords(layout, hover);
    }

    private void MarkPalette(EditorLayout layout)
    {
        // The palette is rebuilt under a fresh parent, so destroying that one object removes the
        // earlier boxes and labels together.
        scene.Destroy(paletteMarks);
        paletteMarks = scene.CreateObject("Editor_Palette_Items");
        for (int i = 0; i < PaletteChoices.Kinds.Count; i++)
        {
            var kind = PaletteChoices.Kinds[i];
            Vector2 at = layout.PaletteItemCentre(i);
            Parts.Make(scene, PrimitiveType.Quad, "Palette_Item", paletteMarks.transform, kind == item.Kind ? colours.Chosen : colours.Panel,
                new Vector3(at, 0.5f), new Vector3(layout.PaletteWidth, EditorLayout.PaletteItemHeight - 4f, 1f));
            SceneLabels.Make(scene, "Palette_Label", paletteMarks.transform, new Vector3(at.X - layout.PaletteWidth / 2f + 10f, at.Y, -2f),
                $"{i + 1} {PaletteChoices.Name(kind)}", TextSize, EditorColours.Ink, TextAnchor.MiddleLeft);
        }
        // One past the last index gives the row just below the palette's items.
        Vector2 below = layout.PaletteItemCentre(PaletteChoices.Kinds.Count);
        SceneLabels.Make(scene, "Palette_Direction", paletteMarks.transform, new Vector3(EditorLayout.Margin, below.Y, -2f),
            $"running {Directions.Word(item.Direction)} (R)", TextSize, EditorColours.Muted, TextAnchor.MiddleLeft);
    }

    private void ShowPanel(EditorLayout layout)
    {
        var fields = PanelFields.For(session.Editor.Level, Selected, nextCrate);
        // Clamped again, since a click or an edit after the last key handling may have changed
        // which fields there are.
        panelLine = Math.Clamp(panelLine, 0, fields.Count - 1);
        var lines = new List<(string, Color)>();
        var piece = Selected is { } cell ? session.Editor.Level.PieceAt(cell) : null;
        lines.Add((piece != null ? $"{piece.Description}" : "no piece selected", EditorColours.Muted));
        int chosen = 0;
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Label == PanelFields.TitleLabel) lines.Add(("level", EditorColours.Muted));
            string value = fields[i].Label == PanelFields.TitleLabel && i == panelLine && TitleDraft(session.Editor.Level.Header) is { Length: > 0 } typed
                ? typed + "_" : fields[i].Value;
            if (i == panelLine) chosen = lines.Count;
            lines.Add(($"{(i == panelLine ? ">" : " ")} {fields[i].Label}: {value}", i == panelLine ? EditorColours.Warning : EditorColours.Ink));
        }
        // The chosen line's index goes along with the key help and the panel's size in rows and
        // columns, for fitting them together.
        panel.Show(new Vector2(layout.PanelLeft, layout.MapTop - EditorLayout.Margin),
            PanelFit.Fit(lines, chosen, KeyHelp, layout.PanelRows, layout.PanelColumns));
    }

    private static readonly (string, Color)[] KeyHelp =
    [
        ("Shift+click chooses a piece", EditorColours.Muted),
        ("Up/Down pick, Left/Right change", EditorColours.Muted),
        ("Ctrl+arrows size the map (Shift: left, top)", EditorColours.Muted),
        ("Ctrl+Z undo, Ctrl+Y redo, Ctrl+S save", EditorColours.Muted),
        ("Space plays, Esc comes back", EditorColours.Muted),
    ];

    private void ShowWords(EditorLayout layout, GridCell? hover)
    {
        var lines = new List<(string, Color)>();
        // The hover and status lines keep their rows when empty, so the words below them stay put.
        foreach (var line in EditorWords.Wrap(HoverWords(layout, hover), layout.WordsColumns).DefaultIfEmpty("")) lines.Add((line, EditorColours.Ink));
        // An empty status still gives one empty line, as the hover words do.
        foreach (var line in EditorWords.Wrap(status, layout.WordsColumns).DefaultIfEmpty("")) lines.Add((line, EditorColours.Muted));
        foreach (var (text, bad) in EditorWords.Check(session))
            foreach (var line in EditorWords.Wrap(text, layout.WordsColumns))
                lines.Add((line, bad ? EditorColours.Error : EditorColours.Good));
        // At most nine lines are shown. Hover and status come first, so a long list of check
        // results is what gets cut at the end.
        words.Show(new Vector2(EditorLayout.Margin, EditorLayout.WordsHeight - 8f), lines.Take(9).ToList());
    }

    /// <summary>What a click, right click or R would do where the pointer is.</summary>
    private string HoverWords(EditorLayout layout, GridCell? hover)
    {
        var editor = session.Editor;
        // Asks in the same order as a press does, palette, edge, then cell, so the words promise
        // what the click will do. Change both together.
        if (layout.PaletteItemAt(scene.Input.mousePosition, PaletteChoices.Kinds.Count) is { } index)
            return $"click: lay {PaletteChoices.Name(PaletteChoices.Kinds[index])}s";
        // During an edge drag this hint is left out.
        if (edgeDrag is null && layout.EdgeAt(scene.Input.mousePosition) is { } edge)
            return $"drag: grow or shrink the map at the {edge.ToString().ToLowerInvariant()}";
        if (hover is not { } cell) return "";
        string words = "click: " + editor.Preview(new PlacePiece(cell, item)).Words;
        if (editor.Level.PieceAt(cell) != null) words += "; right click: remove; R: turn";
        return words;
    }
}
