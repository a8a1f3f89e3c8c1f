using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.TestSupport;

/// <summary>
/// A small level built from a text map, rows top first, cells separated by spaces:
/// "." empty, "^ v &lt; &gt;" belts, "J1".."J9" junctions (directions given by the caller),
/// "E" followed by a belt sign for a piece that ends its belt in an end piece that takes every crate.
/// Cells are 2 × 2 units; the bottom-left occupied cell sits at the world origin. The level grid
/// is built at once, so every piece has its <see cref="Belt_Piece"/>.
/// </summary>
public sealed class BeltMap
{
    public const float CellSize = 2f;

    private readonly Dictionary<(int col, int row), SceneObject> pieces = new();

    private BeltMap(SceneObject root) => Root = root;

    /// <summary>The level root (tagged as the level in play).</summary>
    public SceneObject Root { get; }
    public ParseLevelToGetData Grid { get; private set; } = null!;

    /// <summary>The piece at a column and row, both counted from the bottom-left occupied cell.</summary>
    public SceneObject At(int col, int row) => pieces[(col, row)];

    public static BeltMap Build(Scene scene, string map, params beltType[][] junctions)
    {
        SceneObject root = scene.CreateObject("Level");
        root.tag = WellKnown.LevelInPlayTag;
        var built = new BeltMap(root);
        string[][] rows = map.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var cells = new List<(int col, int row, string token)>();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != ".") cells.Add((c, rows.Length - 1 - r, rows[r][c]));
            }
        }
        int minCol = cells.Min(x => x.col), minRow = cells.Min(x => x.row);
        int layer = scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer);
        foreach (var (col, row, token) in cells)
        {
            SceneObject piece = scene.CreatePrimitive(PrimitiveType.Quad, "Piece " + token);
            piece.layer = layer;
            piece.transform.SetParent(root.transform, false);
            piece.transform.localScale = new Vector3(CellSize, CellSize, 1);
            piece.transform.position = new Vector3((col - minCol) * CellSize, (row - minRow) * CellSize, 0);
            piece.AddComponent(describe(token, junctions));
            if (token[0] == 'E') piece.AddComponent<TakeEveryCrateEndPiece>();
            if (token[0] == 'J')
            {
                SceneObject graphic = scene.CreateObject("JunctionMainDirectionGFX", piece.transform);
                graphic.AddComponent<Switchyard.Engine.Rendering.PictureRenderer>();
            }
            built.pieces[(col - minCol, row - minRow)] = piece;
        }
        SceneObject levelData = scene.CreateObject(WellKnown.LevelData, root.transform);
        built.Grid = levelData.AddComponent<ParseLevelToGetData>();
        built.Grid.parseLevelDetails();
        // Pieces take their direction at their creation call; give it now so it reads right before the first frame.
        foreach (SceneObject piece in built.pieces.Values)
        {
            piece.GetComponent<Belt_Piece>()!.setNewBeltDirection(piece.GetComponent<BeltType>()!.beltType);
        }
        return built;
    }

    private static BeltType describe(string token, beltType[][] junctions)
    {
        if (token[0] == 'J')
        {
            beltType[] d = junctions[int.Parse(token[1..]) - 1];
            return new BeltType
            {
                beltType = d[0],
                alternativesAvailable = true,
                beltType2 = d[1],
                thirdAlternativesAvailable = d.Length > 2,
                beltType3 = d.Length > 2 ? d[2] : beltType.none,
            };
        }
        char sign = token[0] == 'E' ? token[1] : token[0];
        return new BeltType
        {
            beltType = sign switch
            {
                '^' => beltType.up,
                'v' => beltType.down,
                '<' => beltType.left,
                '>' => beltType.right,
                _ => throw new ArgumentException("Unknown cell " + token),
            },
            endOfBelt = token[0] == 'E',
        };
    }
}

/// <summary>An end piece that takes every crate out of play.</summary>
public sealed class TakeEveryCrateEndPiece : BaseEndPiece
{
    public override void crateEnteredEndPiece(SceneObject crate) => scene.Destroy(crate);
}
