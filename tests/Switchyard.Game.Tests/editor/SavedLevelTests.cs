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
        var (session, opened) = EditorSession.Open(original, new BackgroundVerifier(new QueuedScheduler(), (_, _) => throw new InvalidOperationException()));
        Assert.NotNull(session);
        Assert.Empty(session.Check.Problems);
        Assert.False(session.HasUnsavedChanges);

        string copy = PathOf(Path.GetFileName(original));
        var saved = LevelFileSaver.Save(session.Editor.Level, copy);

        Assert.True(saved.Saved, saved.Message);
        Assert.Equal(LevelShape.Of(Read(original)), LevelShape.Of(Read(copy)));
        Assert.Equal(opened.Lines.TakeWhile(l => l.StartsWith('#')), File.ReadLines(copy).TakeWhile(l => l.StartsWith('#')));
    }

    [Fact]
    public void EveryDeclarationClauseAndHeaderLineSurvivesASave()
    {
        var editor = new LevelEditor(Fork);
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
        editor.Do(new ResizeGrid(GridEdge.Top, 1));
        editor.Do(new PlacePiece(new(2, 0), new PaletteItem(PaletteKind.EndPiece, beltType.up)));
        editor.Do(new EditPiece(new(2, 0), new PlacedEndPiece(3, beltType.up, crateType.spiral, EndPieceLook.Bricks)));
        editor.Do(new EditPiece(new(4, 3), new PlacedEndPiece(2, beltType.down, crateType.lightning, EndPieceLook.Plain)));
        editor.Do(new EditPiece(new(0, 1), new PlacedGenerator(1, beltType.right, " 1;0 | 2,x,3,", "order files/g1.txt",
            new([crateType.water, crateType.lightning, crateType.spiral]), SpawnerKind.Reduced)));
        string path = PathOf("all.level");

        var saved = LevelFileSaver.Save(editor.Level, path);

        Assert.True(saved.Saved, saved.Message);
        Assert.Equal([Path.Combine(folder, "order files", "g1.txt"), path], saved.Files);
        var read = Read(path);
        Assert.Equal(" 1;0 | 2,x,3,", File.ReadAllText(Path.Combine(folder, "order files", "g1.txt")));
        Assert.Equal(editor.Level, EditorLevelFromFile.From(read, File.ReadAllText(path)));
        Assert.Equal(LevelShape.Of(EditorLevels.Loaded(editor.Level)).Skip(1), LevelShape.Of(read).Skip(1));
    }
}
