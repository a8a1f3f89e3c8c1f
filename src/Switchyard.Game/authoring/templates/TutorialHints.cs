using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Tutorial;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// The first-level hints around the junction a level names: the hand beside it and the control
/// that shows the hand while the crate next in line needs a tap, watching the belt pieces that
/// feed the junction, nearest first.
/// </summary>
public static class TutorialHints
{
    public const string ControlName = "Tutorial";

    /// <summary>The control watches this many pieces at most.</summary>
    public const int LeadUpPieces = 5;

    private static readonly beltType[] Sides = [beltType.up, beltType.down, beltType.left, beltType.right];

    /// <param name="pieces">The piece made for each cell of the map.</param>
    public static void Add(LevelBuildContext level, LevelDescription description, IReadOnlyDictionary<LevelCell, SceneObject> pieces, Material handPicture)
    {
        if (description.Header.TutorialJunction is not int number) return;
        LevelCell? junction = description.Grid.Cells.FirstOrDefault(c => c.Kind == LevelPieceKind.Junction && c.Number == number);
        if (junction == null || !pieces.TryGetValue(junction, out SceneObject? junctionPiece)) return;
        SceneObject hand = TutorialHand.Make(level, description, junction, handPicture);
        SceneObject control = level.Scene.CreateObject(ControlName, level.Root);
        control.AddComponent(new tutorialLvl1_1_Control
        {
            beltGOInLeadUp = LeadUp(description, junction).Take(LeadUpPieces).Select(cell => (SceneObject?)pieces[cell]).ToArray(),
            junctionPiece = junctionPiece,
            hand = hand,
        });
    }

    /// <summary>
    /// The pieces a crate rides on its way to the junction, nearest first, back to the generator
    /// or to the junction before, where the way there is no longer fixed.
    /// </summary>
    public static IEnumerable<LevelCell> LeadUp(LevelDescription level, LevelCell junction)
    {
        var seen = new HashSet<LevelCell> { junction };
        LevelCell current = junction;
        while (FeederOf(level, current, seen) is { } feeder)
        {
            yield return feeder;
            seen.Add(feeder);
            current = feeder;
        }
    }

    private static LevelCell? FeederOf(LevelDescription level, LevelCell cell, HashSet<LevelCell> seen)
    {
        foreach (beltType side in Sides)
        {
            var (column, row) = Directions.Step(cell.Column, cell.RowFromTop, side);
            LevelCell? neighbour = level.Grid.CellAt(column, row);
            if (neighbour == null || seen.Contains(neighbour) || neighbour.Kind == LevelPieceKind.Junction) continue;
            if (level.DirectionsOf(neighbour).Contains(Directions.Opposite(side))) return neighbour;
        }
        return null;
    }
}
