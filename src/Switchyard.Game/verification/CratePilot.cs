using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Runner;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>
/// A player that knows every crate: before each frame it looks at where every crate will next
/// meet a junction and taps, through the same touch path as a finger, the junctions that do not
/// yet point the way the soonest of those crates must leave.
/// </summary>
public sealed class CratePilot : IGameEventListener
{
    private const float CellSize = 2f;
    private const int WalkLimit = 400;

    private readonly Scene scene;
    private readonly LevelDescription level;
    private readonly RouteMap routes;
    private readonly PilotSettings settings;
    private readonly Dictionary<GameObject, int> releaseOrder = new(ReferenceEqualityComparer.Instance as IEqualityComparer<GameObject>);
    private readonly Dictionary<int, GameObject> junctionObjects = new();
    private readonly List<Belt_Piece> pieces = new();
    private readonly Dictionary<(int column, int row), Belt_Piece> pieceAt = new();
    private readonly List<(int finger, Vector2 point)> endingTouches = new();
    private int nextFinger = 1;

    public CratePilot(Scene scene, LevelDescription level, PilotSettings settings)
    {
        this.scene = scene;
        this.level = level;
        this.settings = settings;
        routes = new RouteMap(level);
    }

    /// <summary>Run time in seconds of every switch made (first tap of each).</summary>
    public List<double> SwitchTimes { get; } = new();

    public int Taps { get; private set; }

    /// <summary>The closest two crates on one piece came while both stayed on the belts.</summary>
    public float ClosestDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Finds the level's pieces and junctions once the grid is built.</summary>
    public void Attach(GameObject levelRoot)
    {
        pieces.Clear();
        pieceAt.Clear();
        junctionObjects.Clear();
        foreach (Belt_Piece p in levelRoot.GetComponentsInChildren<Belt_Piece>())
        {
            pieces.Add(p);
            pieceAt[CellOf(p.transform.position)] = p;
        }
        foreach (LevelCell c in level.Grid.Cells.Where(c => c.Kind == LevelPieceKind.Junction))
        {
            if (pieceAt.TryGetValue((c.Column, c.RowFromTop), out Belt_Piece? p)) junctionObjects[c.Number] = p.gameObject;
        }
    }

    void IGameEventListener.crateReleased(GameObject crate, crateType kind, GameObject generator) =>
        releaseOrder[crate] = releaseOrder.Count + 1;

    /// <summary>Fills this frame's touches: lifts last frame's taps and makes the ones now needed.</summary>
    public void BeforeStep(InputState input, double runTime)
    {
        input.Clear();
        foreach (var (finger, point) in endingTouches) input.AddTouch(new Touch(finger, TouchPhase.Ended, point));
        endingTouches.Clear();
        if (pieces.Count == 0) return;

        foreach (var (junction, arrival) in SoonestArrivals())
        {
            if (!junctionObjects.TryGetValue(junction, out GameObject? go) || go == null) continue;
            Belt_Piece? piece = go.GetComponent<Belt_Piece>();
            if (piece == null || piece.beltType == arrival.wantedWay) continue;
            float seconds = arrival.distance / MathF.Max(0.01f, GameState.beltSpeed);
            if (seconds > settings.leadSeconds) continue;
            Vector2? point = JunctionTapPoint.Find(scene, go);
            if (point == null) continue;
            int finger = nextFinger++;
            input.AddTouch(new Touch(finger, TouchPhase.Began, point.Value));
            endingTouches.Add((finger, point.Value));
            if (!LastTapWasThisSwitch(junction)) SwitchTimes.Add(runTime);
            lastTapFrame[junction] = scene.Time.frameCount;
            Taps++;
        }
    }

    private readonly Dictionary<int, long> lastTapFrame = new();

    // Two taps on a three-way junction in consecutive frames are one switch to the player.
    private bool LastTapWasThisSwitch(int junction) =>
        lastTapFrame.TryGetValue(junction, out long f) && scene.Time.frameCount - f <= 2;

    /// <summary>Measures how close crates on one piece came, after the frame's crash tests.</summary>
    public void AfterStep()
    {
        foreach (Belt_Piece p in pieces)
        {
            if (p == null) continue;
            List<GameObject> crates = p.cratesOnBelt;
            for (int i = 0; i < crates.Count; i++)
            {
                for (int j = i + 1; j < crates.Count; j++)
                {
                    if (crates[i] == null || crates[j] == null) continue;
                    Vector3 a = crates[i].transform.position, b = crates[j].transform.position;
                    float d = new Vector2(a.X - b.X, a.Y - b.Y).Length();
                    if (d < ClosestDistance) ClosestDistance = d;
                }
            }
        }
    }

    private Dictionary<int, JunctionArrival> SoonestArrivals()
    {
        var soonest = new Dictionary<int, JunctionArrival>();
        foreach (Belt_Piece p in pieces)
        {
            if (p == null) continue;
            foreach (GameObject crate in p.cratesOnBelt)
            {
                if (crate == null) continue;
                foreach (var (junction, arrival) in ArrivalsOf(crate, p))
                {
                    if (!soonest.TryGetValue(junction, out JunctionArrival best) || arrival.distance < best.distance) soonest[junction] = arrival;
                }
            }
        }
        return soonest;
    }

    private IEnumerable<(int junction, JunctionArrival arrival)> ArrivalsOf(GameObject crate, Belt_Piece holder)
    {
        MovingObjectRunTimeDetails? r = crate.GetComponent<MovingObjectRunTimeDetails>();
        CrateType? type = crate.GetComponent<CrateType>();
        if (r == null || type == null) yield break;
        int order = releaseOrder.TryGetValue(crate, out int n) ? n : 0;
        Vector3 pos = crate.transform.position;
        var cell = CellOf(holder.transform.position);
        float distance;
        bool beforeCentre = r.transitingToNewDirection || r.transitingToNewBeltSameDirection;
        if (beforeCentre)
        {
            Vector3 c = holder.transform.position;
            distance = MathF.Max(MathF.Abs(c.X - pos.X), MathF.Abs(c.Y - pos.Y));
        }
        else
        {
            cell = RouteMap.Step(cell.column, cell.row, r.currentMovement);
            Vector2 centre = CentreOf(cell);
            distance = MathF.Max(MathF.Abs(centre.X - pos.X), MathF.Abs(centre.Y - pos.Y));
        }
        var seen = new HashSet<int>();
        for (int steps = 0; steps < WalkLimit; steps++)
        {
            LevelCell? at = level.Grid.CellAt(cell.column, cell.row);
            if (at == null || at.Kind == LevelPieceKind.EndPiece) yield break;
            beltType way;
            if (at.Kind == LevelPieceKind.Junction)
            {
                var ways = routes.WaysTo(at.Number, type.crateType);
                if (ways.Count == 0) yield break;
                int choice = settings.wayChoices.TryGetValue((order, at.Number), out int k) ? Math.Clamp(k, 0, ways.Count - 1) : 0;
                way = ways[choice].direction;
                // A crate meets each junction once on its way; beyond a loop the plan is the first pass's.
                if (seen.Add(at.Number)) yield return (at.Number, new JunctionArrival(order, distance, way));
            }
            else
            {
                way = level.DirectionsOf(at).FirstOrDefault();
            }
            cell = RouteMap.Step(cell.column, cell.row, way);
            distance += CellSize;
        }
    }

    private (int column, int row) CellOf(Vector3 world)
    {
        int column = (int)MathF.Round(world.X / CellSize) + level.Grid.Width / 2;
        int rowFromBottom = (int)MathF.Round(world.Y / CellSize) + level.Grid.Height / 2;
        return (column, level.Grid.Height - 1 - rowFromBottom);
    }

    private Vector2 CentreOf((int column, int row) cell) =>
        LevelGrid.WorldPositionOf(cell.column, level.Grid.Height - 1 - cell.row, level.Grid.Width, level.Grid.Height);
}
