/*
 * Draws a level as flat quads under two separate roots, one for the map and one for the marks, so
 * that moving the pointer need not rebuild the map. Show lays an edge, a square for each cell and,
 * through Piece, the layers of whatever stands there; Mark replaces only the marks. Both turn
 * cells into positions through the layout they are given, so they need the same layout to line up.
 * A lower z lies nearer the viewer, from 1 for the edge down to -1.2 for the hover mark.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;

namespace Switchyard.Game.Editor.Screen;

/// <summary>
/// The map as pictures: an empty cell is a dark square, a piece is drawn with the game's own
/// belt, junction, generator and end-piece pictures in the level's theme, with its name (J1, G1, E1)
/// on it. Built afresh for each version of the level; the marks (hover, selection, problems) go on top.
/// </summary>
public sealed class MapView
{
    private readonly Scene scene;
    private readonly GameArt art;
    private readonly EditorColours colours;
    private SceneObject? root;
    private SceneObject? marks;

    public MapView(Scene scene, GameArt art, EditorColours colours)
    {
        this.scene = scene;
        this.art = art;
        this.colours = colours;
    }

    public void Show(EditorLevel level, EditorLayout layout)
    {
        scene.Destroy(root);
        root = scene.CreateObject("Editor_Map");
        float size = layout.CellSize;
        // Half the map's extent from its origin: 6 by 4 cells of 40 units put the centre at (120,
        // 80) from MapOrigin.
        Vector2 centre = layout.MapOrigin + new Vector2(level.Width, level.Height) * size / 2f;
        // The quad is 6 units larger than the map, which leaves a border of 3 on each side, and it
        // lies behind the cells.
        Parts.Make(scene, PrimitiveType.Quad, "Map_Edge", root.transform, colours.Edge, new Vector3(centre, 1f),
            new Vector3(level.Width * size + 6f, level.Height * size + 6f, 1f));
        // A level that names no theme takes the default name, and a name that is not found takes
        // the default palette, so a mistyped theme still draws.
        ThemeMaterials theme = art.ThemeFor(Themes.TryGet(level.Header.Theme ?? Themes.DefaultName, out var palette) ? palette : Themes.Default);
        for (int row = 0; row < level.Height; row++)
        {
            for (int column = 0; column < level.Width; column++)
            {
                var cell = new GridCell(column, row);
                Vector2 at = layout.CellCentre(cell);
                // Being 2 units smaller than the cell lets the edge quad behind show through as
                // grid lines.
                Parts.Make(scene, PrimitiveType.Quad, $"Cell {column},{row}", root.transform, colours.Cell, new Vector3(at, 0.5f),
                    new Vector3(size - 2f, size - 2f, 1f));
                if (level.PieceAt(cell) is { } piece) Piece(piece, at, size, theme);
            }
        }
    }

    /// <summary>
    /// Stacks a piece's pictures at falling z: belt at 0.2, plate, housing or panel at 0.1, arrow
    /// at 0. It hangs them on root, so Show must have created that first.
    /// </summary>
    private void Piece(PlacedPiece piece, Vector2 at, float size, ThemeMaterials theme)
    {
        var scale = new Vector3(size, size, 1f);
        Transform parent = root!.transform;
        switch (piece)
        {
            case PlacedJunction junction:
                // The belt and the arrow turn to the junction's first direction. The plate is not
                // turned, because its picture is picked by the whole list of directions.
                Parts.Make(scene, PrimitiveType.Quad, junction.Token, parent, theme.Belt, new Vector3(at, 0.2f), scale, DirectionTurn.Degrees(junction.Directions[0]));
                Parts.Make(scene, PrimitiveType.Quad, "Plate", parent, art.JunctionPlate(junction.Directions), new Vector3(at, 0.1f), scale);
                Parts.Make(scene, PrimitiveType.Quad, "Arrow", parent, art.JunctionArrow, new Vector3(at, 0f), scale, DirectionTurn.Degrees(junction.Directions[0]));
                break;
            case PlacedGenerator generator:
                Parts.Make(scene, PrimitiveType.Quad, generator.Token, parent, theme.Belt, new Vector3(at, 0.2f), scale, DirectionTurn.Degrees(generator.Direction));
                Parts.Make(scene, PrimitiveType.Quad, "Housing", parent, art.GeneratorHousing, new Vector3(at, 0.1f), scale * 0.9f, DirectionTurn.Degrees(generator.Direction));
                break;
            case PlacedEndPiece end:
                Parts.Make(scene, PrimitiveType.Quad, end.Token, parent, theme.Belt, new Vector3(at, 0.2f), scale, DirectionTurn.Degrees(end.Direction));
                Parts.Make(scene, PrimitiveType.Quad, "Panel", parent, art.EndPanel(end.AcceptedKind), new Vector3(at, 0.1f), scale * 0.7f);
                break;
            case PlacedBelt belt:
                Parts.Make(scene, PrimitiveType.Quad, "Belt", parent, theme.Belt, new Vector3(at, 0.2f), scale, DirectionTurn.Degrees(belt.Direction));
                break;
        }
        if (piece.Number > 0)
        {
            // The name sits below the centre by 0.3 of a cell and in front of the pictures. Its
            // size is 0.3 of the cell but at least 10, so a cell of 30 gets 10 and not 9.
            SceneLabels.Make(scene, "Token", parent, new Vector3(at + new Vector2(0f, -size * 0.3f), -0.5f), piece.Token,
                MathF.Max(10f, size * 0.3f), EditorColours.Token, bold: true);
        }
    }

    /// <summary>The marks over the map: the hovered cell, the selected one and the cells problems point at.</summary>
    public void Mark(EditorLayout layout, GridCell? hover, GridCell? selected, IEnumerable<GridCell> problems)
    {
        // The marks are rebuilt on each call, with no test for a change.
        scene.Destroy(marks);
        marks = scene.CreateObject("Editor_Marks");
        float size = layout.CellSize;
        // Several problems may point at one cell; Distinct gives it a single square.
        foreach (var cell in problems.Distinct()) Square(layout, cell, colours.Problem, size, -1f);
        // At 0.9 of the cell, and in front of a problem's square, this leaves the rim of that
        // square visible when both fall on one cell.
        if (selected is { } s) Square(layout, s, colours.Selected, size * 0.9f, -1.1f);
        if (hover is { } h) Square(layout, h, colours.Hover, size, -1.2f);
    }

    private void Square(EditorLayout layout, GridCell cell, Engine.Rendering.Material material, float size, float z)
    {
        // A cell past the layout's last column or row gets no mark, so none is drawn beyond the
        // grid.
        if (cell.Column >= layout.Columns || cell.Row >= layout.Rows) return;
        Parts.Make(scene, PrimitiveType.Quad, "Mark", marks!.transform, material, new Vector3(layout.CellCentre(cell), z), new Vector3(size, size, 1f));
    }
}
