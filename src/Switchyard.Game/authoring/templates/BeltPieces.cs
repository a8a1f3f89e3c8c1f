using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// The belt pieces of a level: one grid cell each, 2 × 2 world units, on the belt layer, with the
/// <see cref="BeltType"/> the transport and the grid read.
/// </summary>
public static class BeltPieces
{
    public static readonly Vector3 PieceScale = new(2f, 2f, 1f);

    /// <summary>
    /// A straight or turning piece: a quad showing the belt, turned so that the picture's top
    /// faces the way the piece runs (the scroller moves the picture up, so the chevrons run with the crates).
    /// </summary>
    public static SceneObject Belt(LevelBuildContext level, string name, Vector2 at, beltType direction, bool endOfBelt = false)
    {
        SceneObject piece = Parts.Make(level.Scene, PrimitiveType.Quad, name, level.Root, level.Theme.Belt,
            new Vector3(at, 0f), PieceScale, DirectionTurn.Degrees(direction), keepCollider: true);
        piece.layer = level.BeltLayer;
        piece.AddComponent(new BeltType { beltType = direction, endOfBelt = endOfBelt });
        return piece;
    }

    /// <summary>
    /// A junction: a turntable that does not turn with its direction, so it carries no belt picture
    /// of its own; the arrow child shows where crates go now and the plate marks where they can go.
    /// </summary>
    public static SceneObject Junction(LevelBuildContext level, string name, Vector2 at, IReadOnlyList<beltType> directions)
    {
        SceneObject piece = Parts.Empty(level.Scene, name, level.Root, new Vector3(at, 0f), PieceScale);
        piece.layer = level.BeltLayer;
        piece.AddComponent(new BeltType
        {
            beltType = directions[0],
            alternativesAvailable = directions.Count > 1,
            beltType2 = directions.Count > 1 ? directions[1] : beltType.none,
            thirdAlternativesAvailable = directions.Count > 2,
            beltType3 = directions.Count > 2 ? directions[2] : beltType.none,
        });
        Parts.Make(level.Scene, PrimitiveType.Quad, "JunctionPlate", piece.transform, level.Art.JunctionPlate(directions),
            new Vector3(0f, 0f, -0.02f), Vector3.One);
        return piece;
    }

    /// <summary>The arrow of the junction's current way; at rest its scale is 1, which the switch pulse returns to.</summary>
    public static SceneObject JunctionArrow(LevelBuildContext level, SceneObject junction, beltType startDirection) =>
        Parts.Make(level.Scene, PrimitiveType.Quad, JunctionArrowName, junction.transform, level.Art.JunctionArrow,
            new Vector3(0f, 0f, -0.05f), Vector3.One, DirectionTurn.Degrees(startDirection));

    /// <summary>
    /// The tap button of a level that brings its own: the junction's cell, on the layer taps are
    /// cast against, as a child of the junction so the tap reaches it.
    /// </summary>
    public static SceneObject JunctionButton(LevelBuildContext level, SceneObject junction)
    {
        SceneObject button = Parts.Make(level.Scene, PrimitiveType.Quad, JunctionButtonName, junction.transform, level.Art.SelectionArea,
            Vector3.Zero, Vector3.One, keepCollider: true);
        // The button's belt, behind the plate, in the level's dimmed belt (its corners show past the plate's).
        Parts.Make(level.Scene, PrimitiveType.Quad, JunctionButtonBeltName, button.transform, level.Theme.BeltDimmed,
            new Vector3(0f, 0f, 0.01f), Vector3.One).AddComponent<JunctionButtonBeltGFX>();
        return button;
    }

    public const string JunctionButtonBeltName = "JunctionButtonBelt";

    public const string JunctionButtonName = "JunctionButton";

    public const string JunctionArrowName = "JunctionMainDirectionGFX";
}
