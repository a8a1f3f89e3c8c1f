using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Editor;
using Switchyard.Game.Tests.Authoring;

namespace Switchyard.Game.Tests.Editor;

/// <summary>Levels for the editor tests, and the map of a level as rows of tokens for short assertions.</summary>
internal static class EditorLevels
{
    /// <summary>The fork: G1 (column 1) → belt → J1 (column 3) right to E1 (water) or down to E2 (lightning).</summary>
    public static EditorLevel Fork => EditorLevelFromFile.From(TinyLevels.Parse(TinyLevels.Fork), TinyLevels.Fork);

    public static readonly GridCell G1 = new(0, 0), J1 = new(2, 0), E1 = new(4, 0), E2 = new(2, 2);

    /// <summary>"G1 > J1 > E1 / . . v . . / . . E2 . .": each row's tokens, rows parted by " / ".</summary>
    public static string Map(EditorLevel level) => string.Join(" / ", Enumerable.Range(0, level.Height).Select(row =>
        string.Join(" ", Enumerable.Range(0, level.Width).Select(column => level.PieceAt(new GridCell(column, row))?.Token ?? "."))));

    public static T At<T>(EditorLevel level, GridCell cell) where T : PlacedPiece => Assert.IsType<T>(level.PieceAt(cell));

    public static LevelDescription Loaded(EditorLevel level)
    {
        var check = LevelChecker.Check(level, "edited.level");
        Assert.True(check.Loads, string.Join("; ", check.Problems));
        return check.Loaded!;
    }
}
