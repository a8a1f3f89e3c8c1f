/*
 * Drives the editor's screen as a player would, with clicks, drags and keys through
 * EditorScreenRig, and checks the level, the words shown and the requests the screen hands out.
 * Most tests start from BuildRow or a few clicks on a new map of seven columns by five rows.
 * Proofs of playability are queued, so a test that wants a verdict must run the verifier and then
 * step one more frame.
 */
using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Editor.Screen;
using Switchyard.Game.Tests.Levels;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Editor;

public sealed class EditorScreenTests
{
    /// <summary>
    /// Four neighbouring cells in the map's third row. The words count from one, so C is "column 3,
    /// row 3".
    /// </summary>
    private static readonly GridCell A = new(0, 2), B = new(1, 2), C = new(2, 2), D = new(3, 2);

    /// <summary>A generator, two belts laid by one drag and an end piece: the smallest level that can be won.</summary>
    private static void BuildRow(EditorScreenRig rig)
    {
        rig.Pick(PaletteKind.Generator);
        rig.Click(A);
        rig.Pick(PaletteKind.Belt);
        rig.Drag(B, C);
        rig.Pick(PaletteKind.EndPiece);
        rig.Click(D);
    }

    /// <summary>
    /// Follows a level from first click to play. The proof is pending until RunAll, and its result
    /// reaches the words on the next frame. Nothing is on disk until Control+S.
    /// </summary>
    [Fact]
    public void ALevelBuiltWithClicksIsProvedPlayableAndSavedForTheReader()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);

        Assert.True(rig.Words.Contains("proving the level"), rig.Words);
        rig.Verifier.RunAll();
        rig.Frame(_ => { });
        Assert.Contains("can be won at 100 %: 1 crate", rig.Words);
        Assert.False(File.Exists(rig.Path));

        rig.Key(Key.S, Key.Control);
        var read = LevelFileReader.Read(rig.Path);
        Assert.True(read.IsValid, read.Error?.ToString());
        // Element 0 is the "map:" line itself, so element 3 is the third row, where the pieces
        // were laid.
        Assert.Equal("G1 >  >  E1 .  .  .", File.ReadLines(rig.Path).SkipWhile(l => l != "map:").ElementAt(3));
        Assert.DoesNotContain("not saved", rig.Words);

        rig.Key(Key.Space);
        Assert.NotNull(rig.Screen.TakePlayRequest());
        // Taking the request also clears it, so one press of Space starts one game.
        Assert.Null(rig.Screen.TakePlayRequest());
    }

    /// <summary>
    /// BuildRow leaves three steps: generator, belt drag, end piece. The first undo takes D, the
    /// second takes B and C together, and one redo brings the belts back.
    /// </summary>
    [Fact]
    public void ADragIsOneStepForUndoAndRedo()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);

        rig.Key(Key.Z, Key.Control);
        Assert.Null(rig.Level.PieceAt(D));
        rig.Key(Key.Z, Key.Control);
        Assert.Null(rig.Level.PieceAt(B));
        Assert.Null(rig.Level.PieceAt(C));
        Assert.IsType<PlacedGenerator>(rig.Level.PieceAt(A));

        rig.Key(Key.Y, Key.Control);
        Assert.Equal(new PlacedBelt(beltType.right), rig.Level.PieceAt(C));
    }

    /// <summary>
    /// Nothing is picked first, so this relies on a belt being in hand when the editor opens. Each
    /// belt is turned towards the next cell of the drag: A right to B, B down, and the one below B
    /// left.
    /// </summary>
    [Fact]
    public void ABeltDraggedRoundACornerTurnsWithTheDrag()
    {
        using var rig = new EditorScreenRig();
        rig.Drag(A, B, new GridCell(1, 3), new GridCell(0, 3));

        Assert.Equal(new PlacedBelt(beltType.right), rig.Level.PieceAt(A));
        Assert.Equal(new PlacedBelt(beltType.down), rig.Level.PieceAt(B));
        Assert.Equal(new PlacedBelt(beltType.left), rig.Level.PieceAt(new GridCell(1, 3)));
    }

    [Fact]
    public void AFastDragThatSkipsCellsBetweenFramesStillLaysEveryCellOnItsWay()
    {
        using var rig = new EditorScreenRig();
        // The pointer jumps three columns in one frame, so B and C never lie under it and must be
        // filled in from the line between.
        rig.Drag(A, D);

        Assert.All([A, B, C], cell => Assert.Equal(new PlacedBelt(beltType.right), rig.Level.PieceAt(cell)));
        Assert.IsType<PlacedBelt>(rig.Level.PieceAt(D));
    }

    [Fact]
    public void RightClickRemovesRTurnsThePieceUnderThePointerOrThePieceInHand()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);

        // Over a piece, R turns that piece a quarter clockwise. The later Key call puts the
        // pointer in the window's corner, away from the pieces, so there R turns the item in hand
        // instead.
        rig.KeyOver(rig.Layout.CellCentre(B), Key.R);
        Assert.Equal(new PlacedBelt(beltType.down), rig.Level.PieceAt(B));
        rig.RightClick(C);
        Assert.Null(rig.Level.PieceAt(C));
        Assert.Contains("remove a belt running right at column 3, row 3", rig.Words);

        rig.Key(Key.R);
        Assert.Equal(beltType.down, rig.Screen.Item.Direction);
    }

    [Fact]
    public void TheHoverSaysWhatAClickWouldDoAndChangesNothing()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);
        int version = rig.Screen.session.Editor.Version;

        // The end piece picked last is still in hand. E1 is taken, so the hint over an empty cell
        // offers E2. The version is compared at the end because previews must not count as edits.
        rig.Frame(i => i.mousePosition = rig.Layout.CellCentre(new GridCell(2, 4)));
        Assert.Contains("click: place end piece E2 running right, taking water at column 3, row 5", rig.Words);
        rig.Frame(i => i.mousePosition = rig.Layout.CellCentre(A));
        Assert.Contains("click: replace generator G1 running right with", rig.Words);
        Assert.Equal(version, rig.Screen.session.Editor.Version);
    }

    /// <summary>
    /// Control with an arrow moves the right or bottom edge; adding Shift grows the map at the left
    /// or top. Growth there pushes the pieces along: the generator goes from column index 0 to 1,
    /// or from row index 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, false, 8, 5, 0)]
    [InlineData(Key.Left, false, 6, 5, 0)]
    [InlineData(Key.Down, false, 7, 6, 0)]
    [InlineData(Key.Left, true, 8, 5, 1)]
    [InlineData(Key.Up, true, 7, 6, 0)]
    public void ControlArrowsGrowAndShrinkTheMap(Key key, bool shift, int width, int height, int generatorColumn)
    {
        using var rig = new EditorScreenRig();
        rig.Pick(PaletteKind.Generator);
        rig.Click(A);

        rig.Key(key, shift ? [Key.Control, Key.Shift] : [Key.Control]);

        Assert.Equal((width, height), (rig.Level.Width, rig.Level.Height));
        Assert.Equal(generatorColumn, rig.Level.CellOf(LevelPieceKind.Generator, 1)?.Column);
        Assert.Equal(shift && key == Key.Up ? 3 : 2, rig.Level.CellOf(LevelPieceKind.Generator, 1)?.Row);
    }

    [Fact]
    public void DraggingTheMapsEdgeGrowsAndShrinksItInOneStep()
    {
        using var rig = new EditorScreenRig();
        var layout = rig.Layout;
        // A point 5 units beyond the map's right side and one cell down, outside the cells but
        // close enough to take hold of the edge.
        var edge = layout.MapOrigin + new Vector2(layout.Columns * layout.CellSize + 5f, layout.CellSize);
        Assert.Contains("drag: grow or shrink the map at the right", rig.WordsOver(edge));

        rig.Frame(i => { i.mousePosition = edge; i.mouseHeld = true; i.mouseWentDown = true; });
        // The change is counted from the press and rounded to whole columns: 2.2 and 1.6 cells
        // both give 2, so 7 becomes 9. The layout from before the drag is used throughout, since
        // the map resizes under the pointer.
        foreach (float cells in new[] { 1f, 2.2f, 1.6f })
            rig.Frame(i => { i.mousePosition = edge + new Vector2(cells * layout.CellSize, 0f); i.mouseHeld = true; });
        // Letting go back at the starting point must not undo the resize: the width comes from the
        // frames with the button held.
        rig.Frame(i => { i.mousePosition = edge; i.mouseWentUp = true; });
        Assert.Equal(9, rig.Level.Width);

        rig.Key(Key.Z, Key.Control);
        Assert.Equal(7, rig.Level.Width);
    }

    [Fact]
    public void TheSidePanelChangesTheSelectedPieceAndTheHeader()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);

        // The end piece just laid is selected; its first line is the kind it takes.
        rig.Key(Key.Right);
        Assert.Equal(crateType.lightning, Assert.IsType<PlacedEndPiece>(rig.Level.PieceAt(D)).AcceptedKind);
        Assert.Contains("> E1 takes: lightning", rig.Words);

        rig.Key(Key.Z, Key.Control);
        Assert.Equal(crateType.water, Assert.IsType<PlacedEndPiece>(rig.Level.PieceAt(D)).AcceptedKind);

        // Shift and a click choose a piece without laying one.
        rig.Click(A, Key.Shift);
        Assert.IsType<PlacedGenerator>(rig.Level.PieceAt(A));
        rig.Key(Key.Right);
        // Right on the generator's first line adds a crate to the order, and Enter adds a 0, an
        // entry that releases none.
        Assert.Equal("1,1", Assert.IsType<PlacedGenerator>(rig.Level.PieceAt(A)).SpawnOrderText);
        rig.Key(Key.Enter);
        Assert.Equal("1,1,0", Assert.IsType<PlacedGenerator>(rig.Level.PieceAt(A)).SpawnOrderText);

        for (int i = 0; i < 7; i++) rig.Key(Key.Down);
        rig.Key(Key.Right);
        Assert.NotNull(rig.Level.Header.Theme);

        // On the title's line keys type: a space waits for the next word, R turns nothing, Delete takes a letter back.
        for (int i = 0; i < 3; i++) rig.Key(Key.Up);
        // Three frames, so the title ends in a space for one of them. Header texts are trimmed
        // when stored, so a space written at once would be lost and give "Myrx".
        foreach (string typed in new[] { "My", " ", "rx" }) rig.Frame(i => i.typedText = typed);
        rig.Key(Key.Delete);
        Assert.Equal("My r", rig.Level.Header.Title);
        Assert.IsType<PlacedGenerator>(rig.Level.PieceAt(A));
    }

    /// <summary>The longest panel there is: a generator of level 25 chosen, with the level's own stars and speed.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 600)]
    [InlineData(640, 480)]
    public void TheSidePanelFitsBetweenTheTitleAndTheWordsAndInsideTheWindow(int width, int height)
    {
        // The stars line is put in just before the theme line, which makes the panel longer.
        string level = File.ReadAllText(ShippedLevels.PathOf(25)).Replace("theme:", "stars: 90 70 50\ntheme:");
        using var rig = new EditorScreenRig(level);
        rig.Scene.Screen.Resize(width, height);
        // A frame must pass after the resize before the labels are read or clicked by the new
        // layout.
        rig.Frame(_ => { });
        rig.Click(rig.Layout.CellCentre(new GridCell(0, 0)), Key.Shift);
        for (int i = 0; i < 4; i++) rig.Key(Key.Down);

        var layout = rig.Layout;
        var panel = Lines(rig, "Editor_Panel");
        var words = Lines(rig, "Editor_Words");
        // Heights grow upwards, so the largest value is the top of the words. A panel line reaches
        // down one LineHeight from its own top and must end above that, give or take 0.01 for
        // rounding.
        float wordsTop = words.Max(line => line.Top);
        Assert.All(panel, line =>
        {
            Assert.True(line.Top - EditorLayout.LineHeight >= wordsTop - 0.01f, $"\"{line.Text}\" reaches the words at {width}x{height}");
            Assert.True(line.Text.Length <= layout.PanelColumns, $"\"{line.Text}\" is wider than the panel");
        });
        // The chosen line is marked with "> " and must be among those drawn, even in the smallest
        // window.
        Assert.Contains(panel, line => line.Text.StartsWith("> ", StringComparison.Ordinal));
        Assert.All(words, line => Assert.True(line.Text.Length <= layout.WordsColumns, $"\"{line.Text}\" is wider than the window"));
    }

    private static List<(string Text, float Top)> Lines(EditorScreenRig rig, string name) =>
        rig.Scene.Find(name)!.GetComponentsInChildren<TextLabel>().Select(label => (label.text, label.transform.position.Y)).ToList();

    /// <summary>
    /// The end piece just laid is chosen, so the first Escape only clears the choice. The second
    /// asks to go back, and taking that request clears it.
    /// </summary>
    [Fact]
    public void EscFirstLetsGoOfTheChosenPieceThenAsksToGoBack()
    {
        using var rig = new EditorScreenRig();
        BuildRow(rig);

        rig.Key(Key.Escape);
        Assert.Null(rig.Screen.Selected);
        Assert.False(rig.Screen.TakeBackRequest());
        rig.Key(Key.Escape);
        Assert.True(rig.Screen.TakeBackRequest());
        Assert.False(rig.Screen.TakeBackRequest());
    }

    /// <summary>
    /// B is left empty, so the generator has nothing to run into. The error names a column, and
    /// Space gives no play request while the level does not load.
    /// </summary>
    [Fact]
    public void ProblemsAreShownInWordsPointingAtTheirCell()
    {
        using var rig = new EditorScreenRig();
        rig.Pick(PaletteKind.Generator);
        rig.Click(A);
        rig.Pick(PaletteKind.EndPiece);
        rig.Click(C);

        Assert.True(rig.Words.Contains("error: column"), rig.Words);
        Assert.Contains("the level does not load yet", rig.Words);
        rig.Key(Key.Space);
        Assert.Null(rig.Screen.TakePlayRequest());
    }

    /// <summary>
    /// The third line is the bad one, so it is marked "&gt;" with its number. The file must keep
    /// its exact text after being opened.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeReadOpensAsItsLinesWithTheErrorAndIsLeftAsItIs()
    {
        const string text = "title: broken\nmap:\nG1 ?? E1\n";
        using var rig = new EditorScreenRig(text);

        var screen = rig.Scene.FindComponent<Switchyard.Game.Editor.Screen.UnreadableFileScreen>()!;
        Assert.Contains(screen.Texts, t => t.StartsWith(">   3  G1 ?? E1", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(rig.Path));
    }
}
