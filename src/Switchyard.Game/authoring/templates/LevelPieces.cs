/*
 * Turns one map cell into scene objects, choosing by the cell's kind and finding the matching
 * declaration by the cell's number. Each case makes a belt or junction piece first and then builds
 * its extras around it. What comes back is that underlying piece, so a caller can treat the result
 * as the belt at that cell.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Junctions;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>The piece of one map cell, with what its declaration adds to it (junction parts, end piece, generator).</summary>
public static class LevelPieces
{
    public static SceneObject Make(LevelBuildContext level, LevelDescription description, LevelCell cell)
    {
        switch (cell.Kind)
        {
            case LevelPieceKind.Junction:
                var junction = description.Junctions[cell.Number];
                SceneObject piece = BeltPieces.Junction(level, cell.Token, cell.WorldPosition, junction.Directions);
                // The arrow starts on the first listed direction, and is made before BeltJunction
                // because that component holds a reference to it.
                SceneObject arrow = BeltPieces.JunctionArrow(level, piece, junction.Directions[0]);
                piece.AddComponent(new BeltJunction { junctionCurrentDirGFX = arrow });
                JunctionWayArrows.Add(level, piece, junction.Directions);
                if (description.Header.ButtonsPredefined) BeltPieces.JunctionButton(level, piece);
                return piece;
            case LevelPieceKind.Generator:
                var generator = description.Generators[cell.Number];
                SceneObject start = BeltPieces.Belt(level, $"{cell.Token} belt", cell.WorldPosition, generator.Direction);
                Generators.Make(level, generator, cell, start);
                // Returns the belt, not the generator, which hangs under the level root and
                // reaches this belt through startingBeltPiece.
                return start;
            case LevelPieceKind.EndPiece:
                var end = description.EndPieces[cell.Number];
                SceneObject last = BeltPieces.Belt(level, $"{cell.Token} belt", cell.WorldPosition, end.Direction, endOfBelt: true);
                EndPieces.Make(level, end, last);
                return last;
            default:
                return BeltPieces.Belt(level, $"belt {cell.Column},{cell.RowFromBottom}", cell.WorldPosition, cell.BeltDirection);
        }
    }
}
