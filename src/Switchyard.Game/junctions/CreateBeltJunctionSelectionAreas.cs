using System.Collections;
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Junctions;

/// <summary>
/// Gives every junction of the level one tappable area per direction, covering the junction and
/// the straight run of belt that leaves it that way. Spread over frames: one junction a frame.
/// </summary>
public sealed class CreateBeltJunctionSelectionAreas : Component
{
    /// <summary>Frames to wait after the lookup, so the grid's pieces have all had their creation calls.</summary>
    private const int FramesBeforeScan = 3;

    private ParseLevelToGetData? parseLevelToGetData;
    private SceneObject?[,] beltPieceGOs = new SceneObject?[0, 0];
    public Material? testColliderMaterial;

    // Areas and their junctions' lists made while the level is built, so the frames of the scan make nothing.
    private readonly PreparedCopies readyAreas = new(new Template(nameof(PrimitiveType.Quad), static scene => scene.CreatePrimitive(PrimitiveType.Quad)));
    private readonly Stack<SceneObject[]> readyPairs = new(), readyTriples = new();
    private readonly ReadyRoutine scan;

    public CreateBeltJunctionSelectionAreas() => scan = new ReadyRoutine(createSelectionAreas, prepareNow: false);

    /// <summary>Makes ahead the areas the level's junctions will get; those not used wait for the next level.</summary>
    public void prepareAreas()
    {
        SceneObject?[,]? pieces = WellKnown.Find<ParseLevelToGetData>(scene, WellKnown.LevelData)?.getConveyerBeltSceneObjects();
        if (pieces is null) return;
        int pairs = 0, triples = 0;
        foreach (SceneObject? piece in pieces)
        {
            BeltType? directions = !piece.IsAlive() ? null : piece.GetComponent<BeltType>();
            if (directions is null || !directions.alternativesAvailable || JunctionButtonsPredefined.isSetFor(piece!)) continue;
            if (directions.thirdAlternativesAvailable) triples++;
            else pairs++;
            piece!.transform.KeepRoomForChildren(directions.thirdAlternativesAvailable ? 3 : 2);
        }
        while (readyPairs.Count < pairs) readyPairs.Push(new SceneObject[2]);
        while (readyTriples.Count < triples) readyTriples.Push(new SceneObject[3]);
        readyAreas.Prepare(scene, 2 * pairs + 3 * triples - readyAreas.Left);
        scan.Prepare();
    }

    /// <summary>Starts the scan, with the routine made when the areas were prepared.</summary>
    public void startPreparedScan() => RunRoutine(scan.Take());

    public void createJunctionSelectionAreas() => StartRoutine(createSelectionAreas());

    public void createInGameHCIHitAreas() => StartRoutine(createSelectionAreas());

    public IEnumerator createSelectionAreas()
    {
        yield return null;
        parseLevelToGetData = WellKnown.Find<ParseLevelToGetData>(scene, WellKnown.LevelData);
        if (!parseLevelToGetData.IsAlive())
        {
            scene.Log.Write(LogLevel.Info, "No level grid: junction selection areas not made");
            yield break;
        }
        beltPieceGOs = parseLevelToGetData.getConveyerBeltSceneObjects();
        for (int i = 0; i < FramesBeforeScan; i++) yield return null;

        int sX = beltPieceGOs.GetLength(0), sY = beltPieceGOs.GetLength(1);
        for (int x = 0; x < sX; x++)
        {
            for (int y = 0; y < sY; y++)
            {
                SceneObject? piece = beltPieceGOs[x, y];
                BeltType? directions = !piece.IsAlive() ? null : piece.GetComponent<BeltType>();
                if (!piece.IsAlive() || directions is null || !directions.alternativesAvailable) continue;
                // Such a level taps its junctions through its own buttons; areas would switch them a second way.
                if (JunctionButtonsPredefined.isSetFor(piece)) continue;

                BeltJunction junction = piece.GetComponent<BeltJunction>() ?? piece.AddComponent<BeltJunction>();
                bool third = directions.thirdAlternativesAvailable;
                Stack<SceneObject[]> ready = third ? readyTriples : readyPairs;
                SceneObject[] areas = ready.Count > 0 ? ready.Pop() : new SceneObject[third ? 3 : 2];
                areas[0] = createHitZoneForPiece(x, y, directions.beltType);
                areas[1] = createHitZoneForPiece(x, y, directions.beltType2);
                if (third) areas[2] = createHitZoneForPiece(x, y, directions.beltType3);
                yield return null;
                if (junction.IsAlive())
                {
                    junction.addBeltJunctionHCIAreas(areas);
                    continue;
                }
                // The level went away in the frame between: its areas would be left at the top level.
                foreach (SceneObject area in areas) scene.Destroy(area);
            }
        }
    }

    public SceneObject createHitZoneForPiece(int xIndexOfBeltPiece, int yIndexOfBeltPiece, beltType direction)
    {
        (int dx, int dy) = gridStep(direction);
        int n = runLength(xIndexOfBeltPiece, yIndexOfBeltPiece, dx, dy, direction);

        // Only junction cells are asked for; anything else gets an empty area rather than a failure.
        Transform? junction = insideGrid(xIndexOfBeltPiece, yIndexOfBeltPiece) ? beltPieceGOs[xIndexOfBeltPiece, yIndexOfBeltPiece]?.transform : null;
        Vector3 cell = junction?.localScale ?? Vector3.Zero;
        float w = cell.X, h = cell.Y;
        Vector3 scale = direction switch
        {
            beltType.left or beltType.right => new Vector3(w * n, h, 1),
            beltType.up or beltType.down => new Vector3(w, h * n, 1),
            _ => new Vector3(0, h, 1),
        };

        SceneObject area = readyAreas.Place(scene);
        area.transform.localScale = scale;
        Vector3 p = junction?.position ?? Vector3.Zero;
        Vector2 start = new(p.X - 0.5f * w * dx, p.Y - 0.5f * h * dy);
        Vector2 end = start + new Vector2(scale.X * dx, scale.Y * dy);
        Vector2 middle = (start + end) / 2;
        area.transform.position = new Vector3(middle.X, middle.Y, p.Z);
        ShapeRenderer? renderer = area.GetComponent<ShapeRenderer>();
        if (renderer is not null) renderer.sharedMaterial = testColliderMaterial;
        return area;
    }

    // The junction's own cell plus the belt cells that run on the same way; at least two cells
    // unless the junction faces the grid's edge.
    private int runLength(int x, int y, int dx, int dy, beltType direction)
    {
        int n = 1;
        int cx = x + dx, cy = y + dy;
        bool moves = dx != 0 || dy != 0;
        while (moves && insideGrid(cx, cy))
        {
            SceneObject? piece = beltPieceGOs[cx, cy];
            BeltType? next = !piece.IsAlive() ? null : piece.GetComponent<BeltType>();
            if (next is null || next.alternativesAvailable || next.beltType != direction) break;
            n += 1;
            cx += dx;
            cy += dy;
        }
        if (n == 1 && insideGrid(cx, cy)) n = 2;
        return n;
    }

    private bool insideGrid(int x, int y) =>
        x >= 0 && x < beltPieceGOs.GetLength(0) && y >= 0 && y < beltPieceGOs.GetLength(1);

    private (int dx, int dy) gridStep(beltType direction)
    {
        switch (direction)
        {
            case beltType.up: return (0, 1);
            case beltType.down: return (0, -1);
            case beltType.left: return (-1, 0);
            case beltType.right: return (1, 0);
            default:
                scene.Log.Write(LogLevel.Error, Directions.Unhandled);
                return (0, 0);
        }
    }
}
