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
/// A player that knows every crate: before each frame it works out which crate will next reach
/// each junction and which way that crate must leave, and taps, through the same touch path as
/// a finger, the junction that does not point that way whose crate is nearest, once it is near.
/// </summary>
public sealed class CratePilot
{
    private const float CellSize = 2f;
    private const int WalkLimit = 400;

    private readonly Scene scene;
    private readonly LevelDescription level;
    private readonly RouteMap routes;
    private readonly PilotSettings settings;
    private readonly CrateRoster roster;
    private readonly List<(int finger, Vector2 point)> liftNextFrame = new();
    private readonly Dictionary<int, JunctionArrival> soonest = new();
    private LevelPieceIndex? pieces;
    private int nextFinger = 1;

    public CratePilot(Scene scene, LevelDescription level, PilotSettings settings, CrateRoster roster)
    {
        this.scene = scene;
        this.level = level;
        this.settings = settings;
        this.roster = roster;
        routes = new RouteMap(level);
    }

    /// <summary>Every tap made, a junction switch each.</summary>
    public int Taps { get; private set; }

    /// <summary>The junction of the last tap; 0 before any.</summary>
    public int LastJunction { get; private set; }

    public void Attach(LevelPieceIndex index) => pieces = index;

    /// <summary>Adds this frame's touches: lifts last frame's finger and puts it down where a switch is now needed.</summary>
    public void BeforeStep(InputState input)
    {
        foreach (var (lifted, at) in liftNextFrame) input.AddTouch(new Touch(lifted, TouchPhase.Ended, at));
        liftNextFrame.Clear();
        if (pieces == null) return;

        FindSoonestArrivals(pieces);
        // One finger: the most urgent switch first, the next one a frame later. Two taps in one
        // frame could also meet each other's areas once the first junction has turned.
        Belt_Piece? urgent = null;
        int urgentJunction = 0;
        float soonestSeconds = settings.leadSeconds;
        foreach (var (junction, arrival) in soonest)
        {
            if (!pieces.Junctions.TryGetValue(junction, out Belt_Piece? piece) || !piece.IsAlive() || piece.beltType == arrival.wantedWay) continue;
            float seconds = arrival.distance / MathF.Max(0.01f, GameState.Of(scene).beltSpeed);
            if (seconds > soonestSeconds || JunctionTapPoint.Find(scene, piece.sceneObject) == null) continue;
            urgent = piece;
            urgentJunction = junction;
            soonestSeconds = seconds;
        }
        if (!urgent.IsAlive() || JunctionTapPoint.Find(scene, urgent.sceneObject) is not Vector2 point) return;
        int finger = nextFinger++;
        input.AddTouch(new Touch(finger, TouchPhase.Began, point));
        liftNextFrame.Add((finger, point));
        Taps++;
        LastJunction = urgentJunction;
    }

    private void FindSoonestArrivals(LevelPieceIndex index)
    {
        soonest.Clear();
        foreach (Belt_Piece holder in index.Pieces)
        {
            if (!holder.IsAlive()) continue;
            foreach (SceneObject crate in holder.cratesOnBelt)
            {
                if (!crate.IsAlive()) continue;
                foreach (var (junction, arrival) in ArrivalsOf(index, crate, holder))
                {
                    if (!soonest.TryGetValue(junction, out JunctionArrival best) || arrival.distance < best.distance) soonest[junction] = arrival;
                }
            }
        }
    }

    /// <summary>Walks the crate's way ahead, as this player will steer it, naming each junction it will reach.</summary>
    private IEnumerable<(int junction, JunctionArrival arrival)> ArrivalsOf(LevelPieceIndex index, SceneObject crate, Belt_Piece holder)
    {
        MovingObjectRunTimeDetails? r = crate.GetComponent<MovingObjectRunTimeDetails>();
        CrateType? type = crate.GetComponent<CrateType>();
        if (r is null || type is null) yield break;
        int number = roster.NumberOf(crate);
        Vector3 position = crate.transform.position;
        var cell = index.CellOf(holder.transform.position);
        // Until it reaches the centre of the piece it is on, the piece can still send it elsewhere.
        if (!r.transitingToNewDirection && !r.transitingToNewBeltSameDirection) cell = Directions.Step(cell.column, cell.row, r.currentMovement);
        Vector2 centre = index.CentreOf(cell);
        float distance = MathF.Max(MathF.Abs(centre.X - position.X), MathF.Abs(centre.Y - position.Y));
        var met = new HashSet<int>();
        for (int steps = 0; steps < WalkLimit; steps++)
        {
            LevelCell? at = level.Grid.CellAt(cell.column, cell.row);
            if (at == null || at.Kind == LevelPieceKind.EndPiece) yield break;
            beltType way;
            if (at.Kind == LevelPieceKind.Junction)
            {
                IReadOnlyList<(beltType direction, int cells)> ways = routes.WaysTo(at.Number, type.crateType);
                if (ways.Count == 0) yield break;
                way = Choose(number, at.Number, ways, index);
                // Round a loop the crate meets a junction again; only the first meeting is steered now.
                if (met.Add(at.Number)) yield return (at.Number, new JunctionArrival(distance, way));
            }
            else
            {
                way = level.DirectionsOf(at).FirstOrDefault();
            }
            cell = Directions.Step(cell.column, cell.row, way);
            distance += CellSize;
        }
    }

    private beltType Choose(int crate, int junction, IReadOnlyList<(beltType direction, int cells)> ways, LevelPieceIndex index)
    {
        if (settings.wayChoices.TryGetValue((crate, junction), out int k)) return ways[Math.Clamp(k, 0, ways.Count - 1)].direction;
        beltType now = index.Junctions.TryGetValue(junction, out Belt_Piece? piece) && piece.IsAlive() ? piece.beltType : beltType.none;
        foreach (var (direction, _) in ways)
        {
            if (direction == now) return now;
        }
        return ways[0].direction;
    }
}
