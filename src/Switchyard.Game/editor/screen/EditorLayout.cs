using System.Numerics;

namespace Switchyard.Game.Editor.Screen;

/// <summary>
/// Where the editor's parts lie in a window of the given size, in pixels from the bottom left
/// (the editor's camera shows one world unit a pixel): the palette down the left, the side panel
/// down the right, the words along the bottom and the map in what is left, its cells as large as fit.
/// </summary>
public sealed record EditorLayout(int ScreenWidth, int ScreenHeight, int Columns, int Rows)
{
    public const float Margin = 14f;
    public const float PaletteItemHeight = 40f;
    public const float WordsHeight = 190f;
    public const float TitleHeight = 40f;
    public const float LargestCell = 72f;
    public const float TextSize = 17f;
    public const float LineHeight = TextSize * 1.25f;
    /// <summary>A little over the font's average advance at <see cref="TextSize"/>, so wrapped lines stay inside their column.</summary>
    public const float CharacterWidth = 7.5f;

    /// <summary>The palette and the side panel give up some width in a narrow window, so the map keeps room between them.</summary>
    public float PaletteWidth => Math.Clamp(MathF.Floor(ScreenWidth * 0.15f), 140f, 190f);

    public float PanelWidth => Math.Clamp(MathF.Floor(ScreenWidth * 0.29f), 220f, 360f);

    public float MapLeft => Margin * 2 + PaletteWidth;
    public float MapRight => ScreenWidth - Margin * 2 - PanelWidth;
    public float MapBottom => WordsHeight;
    public float MapTop => ScreenHeight - TitleHeight;

    public float CellSize => MathF.Max(8f, MathF.Floor(MathF.Min(LargestCell,
        MathF.Min((MapRight - MapLeft) / Math.Max(1, Columns), (MapTop - MapBottom) / Math.Max(1, Rows)))));

    /// <summary>The map's bottom-left corner.</summary>
    public Vector2 MapOrigin => new(
        MathF.Floor((MapLeft + MapRight - CellSize * Columns) / 2f),
        MathF.Floor((MapBottom + MapTop - CellSize * Rows) / 2f));

    public Vector2 CellCentre(GridCell cell) =>
        MapOrigin + new Vector2((cell.Column + 0.5f) * CellSize, (Rows - cell.Row - 0.5f) * CellSize);

    /// <summary>The cell under a point, or null off the map.</summary>
    public GridCell? CellAt(Vector2 point)
    {
        Vector2 local = (point - MapOrigin) / CellSize;
        if (local.X < 0 || local.Y < 0) return null;
        int column = (int)local.X, rowFromBottom = (int)local.Y;
        if (column >= Columns || rowFromBottom >= Rows) return null;
        return new GridCell(column, Rows - 1 - rowFromBottom);
    }

    /// <summary>The centre of palette item <paramref name="index"/>, counted from the top.</summary>
    public Vector2 PaletteItemCentre(int index) =>
        new(Margin + PaletteWidth / 2f, MapTop - Margin - PaletteItemHeight * (index + 0.5f));

    /// <summary>The palette item under a point, or null.</summary>
    public int? PaletteItemAt(Vector2 point, int count)
    {
        if (point.X < Margin || point.X > Margin + PaletteWidth) return null;
        float fromTop = MapTop - Margin - point.Y;
        if (fromTop < 0) return null;
        int index = (int)(fromTop / PaletteItemHeight);
        return index < count ? index : null;
    }

    /// <summary>How far outside the map a press still takes its edge.</summary>
    public const float EdgeGrip = 14f;

    /// <summary>The map's edge just outside which a point lies, to drag it; null elsewhere.</summary>
    public GridEdge? EdgeAt(Vector2 point)
    {
        Vector2 min = MapOrigin, max = MapOrigin + new Vector2(Columns, Rows) * CellSize;
        bool across = point.Y >= min.Y && point.Y <= max.Y, along = point.X >= min.X && point.X <= max.X;
        if (across && point.X > max.X && point.X <= max.X + EdgeGrip) return GridEdge.Right;
        if (across && point.X < min.X && point.X >= min.X - EdgeGrip) return GridEdge.Left;
        if (along && point.Y < min.Y && point.Y >= min.Y - EdgeGrip) return GridEdge.Bottom;
        if (along && point.Y > max.Y && point.Y <= max.Y + EdgeGrip) return GridEdge.Top;
        return null;
    }

    /// <summary>The cells a drag of an edge from one point to another adds (or, below zero, cuts).</summary>
    public float CellsDragged(GridEdge edge, Vector2 from, Vector2 to) => edge switch
    {
        GridEdge.Right => (to.X - from.X) / CellSize,
        GridEdge.Left => (from.X - to.X) / CellSize,
        GridEdge.Bottom => (from.Y - to.Y) / CellSize,
        _ => (to.Y - from.Y) / CellSize,
    };

    public float PanelLeft => ScreenWidth - Margin - PanelWidth;

    /// <summary>The side panel's lines from the map's top down to the words, so the two never overlap.</summary>
    public int PanelRows => Math.Max(1, (int)((MapTop - Margin - WordsHeight) / LineHeight));

    public int PanelColumns => (int)(PanelWidth / CharacterWidth);

    /// <summary>The characters a line of the words along the bottom may have.</summary>
    public int WordsColumns => Math.Max(20, (int)((ScreenWidth - Margin * 2) / CharacterWidth));
}
