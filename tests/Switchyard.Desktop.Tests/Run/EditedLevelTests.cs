/*
 * Takes a level from the editor's model through a saved file to a headless run of the real
 * program. Pieces are placed first and edited after, then the file is written to the program's
 * scratch folder, read back, and played with a taps file. A fault in any of these stages stops the
 * test at its own assertion, with the message of that stage.
 */
using Switchyard.Desktop.Tests.Window;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>A level built piece by piece in the editor's model and saved plays in the program like a hand-written one.</summary>
public class EditedLevelTests
{
    [Fact]
    public void ALevelBuiltInTheEditorAndSavedRunsToTheEnd()
    {
        // Row 0 runs right from the generator through the junction at column 2 to an end piece;
        // column 2 also branches down to a second end piece.
        var editor = new LevelEditor(EditorLevel.New(width: 5, height: 3));
        (int Column, int Row, PaletteKind Kind, beltType Direction)[] placed =
        [
            (0, 0, PaletteKind.Generator, beltType.right), (1, 0, PaletteKind.Belt, beltType.right),
            (2, 0, PaletteKind.TwoWayJunction, beltType.right), (3, 0, PaletteKind.Belt, beltType.right),
            (4, 0, PaletteKind.EndPiece, beltType.right), (2, 1, PaletteKind.Belt, beltType.down), (2, 2, PaletteKind.EndPiece, beltType.down),
        ];
        foreach (var (column, row, kind, direction) in placed)
        {
            // A refused placement would leave a gap in the track, so it fails here and not later
            // as a puzzling score.
            Assert.True(editor.Do(new PlacePiece(new GridCell(column, row), new PaletteItem(kind, direction))).Changes);
        }
        // The generator must already be placed: its edit starts from the piece found in the cell.
        var generator = (PlacedGenerator)editor.Level.PieceAt(new GridCell(0, 0))!;
        editor.Do(new EditPiece(new GridCell(0, 0), generator.WithSequence([crateType.water, crateType.none, crateType.lightning])));
        editor.Do(new EditPiece(new GridCell(2, 2), new PlacedEndPiece(2, beltType.down, crateType.lightning, EndPieceLook.Plain)));
        editor.Do(new EditHeader(new LevelHeader { Title = "Built", Speed = new LevelSpeedRamp(3, 3, 1) }));

        using var program = new ProgramProcess();
        string path = Path.Combine(program.Folder, "built.level");
        var saved = LevelFileSaver.Save(editor.Level, path);
        Assert.True(saved.Saved, saved.Message);
        var read = LevelFileReader.Read(path);
        Assert.True(read.IsValid, read.Error?.ToString());
        // J1 is the one junction placed; the tap comes 4.5 seconds into play.
        string taps = RunLevels.Write(program, "perfect.taps", "4.5 J1\n");

        var (exit, output, error) = program.Run("run", path, "--taps", taps, "--data-dir", program.DataDirectory);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        Assert.Contains("score 100", output);
    }
}
