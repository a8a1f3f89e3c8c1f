/*
 * Checks, on real files, that levels survive a save and that a failed read or write leaves the
 * disk as it was. Each test works in a temporary folder of its own: xUnit builds a new instance
 * for each case, the field initializer creates the folder and Dispose deletes it. Round trips save
 * a level, read it back with Read or the opener, and compare LevelShape lines or whole editor
 * levels. The failure tests compare the file text, or list the folder to show that nothing extra
 * was left there.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using Switchyard.Game.Tests.Levels;
using static Switchyard.Game.Core.GameDataTypes;
using static Switchyard.Game.Tests.Editor.EditorLevels;

namespace Switchyard.Game.Tests.Editor;

public sealed class SavedLevelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("switchyard-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Fails the test with the reader's own error when the file is not valid, so callers can use
    /// the returned level without checking it.
    /// </summary>
    private static LevelDescription Read(string path)
    {
        var read = LevelFileReader.Read(path);
        Assert.True(read.IsValid, read.Error?.ToString());
        return read.Level;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void EveryShippedLevelOpensAndSavesBackToTheSameLevel(int number)
    {
        string original = ShippedLevels.PathOf(number);
        // Nothing runs this queue, so work handed to the scheduler stays waiting. The delegate
        // throws so that a verification which did run could not pass for a result.
        var (session, opened) = EditorSession.Open(original, new BackgroundVerifier(new QueuedScheduler(), (_, _) => throw new InvalidOperationException()));
        Assert.NotNull(session);
        Assert.Empty(session.Check.Problems);
        Assert.False(session.HasUnsavedChanges);

        string copy = PathOf(Path.GetFileName(original));
        var saved = LevelFileSaver.Save(session.Editor.Level, copy);

        Assert.True(saved.Saved, saved.Message);
        Assert.Equal(LevelShape.Of(Read(original)), LevelShape.Of(Read(copy)));
        // LevelShape holds no comment lines, so the block of # lines at the top is compared here.
        // TakeWhile stops at the first line that is not a comment; comments further down are not
        // covered.
        Assert.Equal(opened.Lines.TakeWhile(l => l.StartsWith('#')), File.ReadLines(copy).TakeWhile(l => l.StartsWith('#')));
    }

    [Fact]
    public void EveryDeclarationClauseAndHeaderLineSurvivesASave()
    {
        var editor = new LevelEditor(Fork);
        // The values are awkward to write as text: a title with a colon in it, a threshold of 0,
        // and a small fraction that may be printed with an exponent.
        editor.Do(new EditHeader(new LevelHeader
        {
            Title = "All: of it",
            Stars = new StarThresholds(100, 0, 33),
            Speed = new LevelSpeedRamp(0.1f, 4.75f, 1e-3f),
            Theme = "desert",
            ButtonsPredefined = true,
            TutorialJunction = 1,
        }));
        editor.Do(new EditPiece(J1, new PlacedJunction(1, new([beltType.down, beltType.right, beltType.up]))));
        editor.Do(new PlacePiece(new(2, 1), new PaletteItem(PaletteKind.Belt, beltType.down)));
        // The order of the edits matters. The grid grows at the top here, so the cells named below
        // are counted in the taller grid, where row 0 is the new row.
        editor.Do(new ResizeGrid(GridEdge.Top, 1));
        editor.Do(new PlacePiece(new(2, 0), new PaletteItem(PaletteKind.EndPiece, beltType.up)));
        // Placing from the palette gives just a kind of piece and a direction; this second edit
        // sets the number, the accepted crate and the look.
        editor.Do(new EditPiece(new(2, 0), new PlacedEndPiece(3, beltType.up, crateType.spiral, EndPieceLook.Bricks)));
        editor.Do(new EditPiece(new(4, 3), new PlacedEndPiece(2, beltType.down, crateType.lightning, EndPieceLook.Plain)));
        // The order text has a leading space, mixed separators, an entry that is no number and a
        // trailing comma. It must reach the order file character for character, which the
        // ReadAllText check below proves.
        editor.Do(new EditPiece(new(0, 1), new PlacedGenerator(1, beltType.right, " 1;0 | 2,x,3,", "order files/g1.txt",
            new([crateType.water, crateType.lightning, crateType.spiral]), SpawnerKind.Reduced)));
        string path = PathOf("all.level");

        var saved = LevelFileSaver.Save(editor.Level, path);

        Assert.True(saved.Saved, saved.Message);
        // The order file is listed before the level file. Its subfolder did not exist before, so
        // the save has to create it.
        Assert.Equal([Path.Combine(folder, "order files", "g1.txt"), path], saved.Files);
        var read = Read(path);
        Assert.Equal(" 1;0 | 2,x,3,", File.ReadAllText(Path.Combine(folder, "order files", "g1.txt")));
        Assert.Equal(editor.Level, EditorLevelFromFile.From(read, File.ReadAllText(path)));
        // Skip(1) removes the header line from both lists, leaving the grid, the pieces and the
        // warnings to compare.
        Assert.Equal(LevelShape.Of(EditorLevels.Loaded(editor.Level)).Skip(1), LevelShape.Of(read).Skip(1));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileAndNoTemporaryFile()
    {
        string path = PathOf("fork.level");
        File.WriteAllText(path, TinyLevelsText);

        // The callback writes part of a level and then throws, as a full disk would. The exception
        // must come back as the problem text instead of reaching the caller, and the folder
        // listing below shows that the half-written data is gone.
        bool written = AtomicFile.TryWrite(path, stream =>
        {
            stream.Write("map:\nG1"u8);
            throw new IOException("the disk is full");
        }, out string problem);

        Assert.False(written);
        Assert.Equal("the disk is full", problem);
        Assert.Equal(TinyLevelsText, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
    }

    private static string TinyLevelsText => Authoring.TinyLevels.Fork;

    [Theory]
    [InlineData("title: Broken\nmap:\nG1 > ?\n", 3, "unknown map cell '?' at column 3")]
    [InlineData("stars: 1 2\nmap:\nG1 > E1\n", 1, "stars: needs three whole percentages")]
    [InlineData("map:\nG1 > E1\n\nG1: right order-file ../../elsewhere.txt crates water\n", 4, "G1: order-file '../../elsewhere.txt' leads out of the level file's folder")]
    public void AFileThatCannotBeReadOpensAsItsLinesWithTheErrorAtItsLineAndStaysAsItWas(string text, int line, string message)
    {
        string path = PathOf("broken.level");
        File.WriteAllText(path, text);
        var written = File.GetLastWriteTimeUtc(path);

        var (session, opened) = EditorSession.Open(path, new BackgroundVerifier());

        Assert.Null(session);
        Assert.False(opened.CanEdit);
        Assert.Equal(line, opened.Error?.Line);
        Assert.StartsWith(message, opened.Error?.Message);
        // Each text ends with a line break, so Split yields a final empty string and the opened
        // lines must have it too: the first case has four entries, not three.
        Assert.Equal(text.Split('\n'), opened.Lines);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void ALevelStillBeingBuiltOpensWithItsErrorOnTheCellAndSavesAsItIs()
    {
        string path = PathOf("unfinished.level");
        // J1 sits in the third column and sends crates right, into the empty fourth cell of its
        // row. That makes the level unloadable but still editable, so a session is expected along
        // with one problem.
        const string Unfinished = "# started\nmap:\nG1 >  J1 .\n.  .  >  E1\n\nJ1: right down\nG1: right order \"1\" crates water\n";
        File.WriteAllText(path, Unfinished);

        var (session, _) = EditorSession.Open(path, new BackgroundVerifier(new QueuedScheduler(), (_, _) => throw new InvalidOperationException()));

        Assert.NotNull(session);
        Assert.Equal(Unfinished, File.ReadAllText(path));
        Assert.False(session.Check.Loads);
        var problem = Assert.Single(session.Check.Problems);
        Assert.Equal("column 3, row 1: J1 at column 3 runs right into an empty cell", problem.ToString());
        // Positions in code count from 0, unlike those in messages: (3, 1) is the fourth cell of
        // the second row. E1 has no declaration in the text, so the direction, crate and look
        // expected next are filled in on opening.
        var endPiece = Assert.IsType<PlacedEndPiece>(session.Editor.Level.PieceAt(new(3, 1)));
        Assert.Equal(new PlacedEndPiece(1, beltType.right, crateType.water, EndPieceLook.Framed), endPiece);

        Assert.True(session.Save().Saved);
        Assert.False(session.HasUnsavedChanges);
        Assert.Equal(session.Editor.Level, LevelFileOpener.Open(path).Level);
    }

    [Fact]
    public void AnOrderFileOutsideTheLevelsFolderIsNeverWritten()
    {
        // The level goes one folder down so that ../order.txt would land in the test's own folder,
        // where the listing below would show it.
        string levels = Directory.CreateDirectory(PathOf("levels")).FullName;
        string path = Path.Combine(levels, "fork.level");
        var generator = At<PlacedGenerator>(Fork, G1) with { OrderFile = "../order.txt" };
        var level = Fork with { Pieces = Fork.Pieces.SetItem(G1, generator) };

        var saved = LevelFileSaver.Save(level, path);

        Assert.Equal("not saved: order-file '../order.txt' leads out of the level file's folder", saved.Message);
        Assert.Equal([levels], Directory.GetFileSystemEntries(folder));
        Assert.Empty(Directory.GetFileSystemEntries(levels));
    }

    [Fact]
    public void AnOrderFileThatAlreadySaysTheOrderIsLeftAlone()
    {
        string path = PathOf("fork.level");
        string order = PathOf("g1.txt");
        File.WriteAllText(order, "1,0,2");
        File.SetLastWriteTimeUtc(order, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var level = Fork with { Pieces = Fork.Pieces.SetItem(G1, At<PlacedGenerator>(Fork, G1) with { OrderFile = "g1.txt" }) };

        // The file already holds this order, so only the level path is reported. The second save
        // changes the order to 2,2 and must list the order file again, ahead of the level.
        var saved = LevelFileSaver.Save(level, path);
        var changed = LevelFileSaver.Save(level with { Pieces = level.Pieces.SetItem(G1, At<PlacedGenerator>(level, G1) with { SpawnOrderText = "2,2" }) }, path);

        Assert.Equal([path], saved.Files);
        Assert.Equal([order, path], changed.Files);
        Assert.Equal("2,2", File.ReadAllText(order));
        Assert.Equal([2, 2], Read(path).Generators[1].SpawnOrder.Numbers);
    }
}
