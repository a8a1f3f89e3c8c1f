using System.Collections.Immutable;
using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>
/// One state of a level being edited: its header, the size of its map and the piece on each
/// cell. Never changed in place; every edit makes a new one, which is what undo keeps.
/// </summary>
public sealed record EditorLevel
{
    public static EditorLevel New(int width = 7, int height = 5) => new()
    {
        Width = width,
        Height = height,
    };

    public LevelHeader Header { get; init; } = new();

    public int Width { get; init; }

    public int Height { get; init; }

    public ImmutableSortedDictionary<GridCell, PlacedPiece> Pieces { get; init; } = ImmutableSortedDictionary<GridCell, PlacedPiece>.Empty;

    /// <summary>The comment lines at the top of the file, kept for the next save.</summary>
    public ValueList<string> Notes { get; init; } = ValueList<string>.Empty;

    public bool Contains(GridCell cell) => cell.Column >= 0 && cell.Column < Width && cell.Row >= 0 && cell.Row < Height;

    public PlacedPiece? PieceAt(GridCell cell) => Pieces.GetValueOrDefault(cell);

    /// <summary>Where the numbered piece Jn, Gn or En lies, or null.</summary>
    public GridCell? CellOf(LevelPieceKind kind, int number) =>
        Pieces.Where(p => p.Value.Kind == kind && p.Value.Number == number).Select(p => (GridCell?)p.Key).FirstOrDefault();

    /// <summary>The lowest number no piece of the kind has, or null when 1 to 99 are all taken.</summary>
    public int? FreeNumber(LevelPieceKind kind)
    {
        var taken = Pieces.Values.Where(p => p.Kind == kind).Select(p => p.Number).ToHashSet();
        return Enumerable.Range(1, PieceToken.HighestNumber).Cast<int?>().FirstOrDefault(n => !taken.Contains(n!.Value));
    }

    public IEnumerable<(GridCell Cell, T Piece)> PiecesOf<T>() where T : PlacedPiece =>
        Pieces.Where(p => p.Value is T).Select(p => (p.Key, (T)p.Value));

    public bool Equals(EditorLevel? other) =>
        other is not null && Header == other.Header && Width == other.Width && Height == other.Height
        && Notes.Equals(other.Notes) && Pieces.Count == other.Pieces.Count
        && Pieces.All(p => other.Pieces.TryGetValue(p.Key, out var piece) && piece == p.Value);

    public override int GetHashCode() => HashCode.Combine(Header, Width, Height, Pieces.Count);
}
