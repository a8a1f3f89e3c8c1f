using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>
/// The level grid: which belt piece is in which cell, and conversions between cells and world
/// positions. Tables are indexed [column, row], counted from the smallest x and the smallest y.
/// </summary>
public sealed class ParseLevelToGetData : Component
{
    public const string NoPiecesMessage = "No belt pieces in the level: the level grid is empty";
    public const string NoPieceSizeMessage = "Belt pieces have no size: the level grid is empty";

    private Vector3 sizeOfAPiece = Vector3.One;
    private Vector2 minValAbs;
    private Vector2 minValNonAbs;
    private int[,] beltPieces = new int[0, 0];
    private SceneObject?[,] beltPieceGOs = new SceneObject?[0, 0];

    /// <summary>Builds the grid from the active objects of the belt layer and gives each piece its <see cref="Belt_Piece"/>.</summary>
    public void parseLevelDetails()
    {
        SceneObject[] pieces = GetObjectsInLayer.getSceneObjectsInLayer(scene, scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer));
        if (pieces.Length == 0)
        {
            MakeEmpty(NoPiecesMessage);
            return;
        }

        sizeOfAPiece = pieces[0].transform.localScale;
        if (!(sizeOfAPiece.X > 0 && sizeOfAPiece.Y > 0))
        {
            MakeEmpty(NoPieceSizeMessage);
            return;
        }
        Vector2 min = getMinValsForPosition(pieces);
        Vector2 max = getMaxValsForPosition(pieces);
        int width = (int)MathF.Truncate((max.X - min.X) / sizeOfAPiece.X + 0.5f) + 1;
        int height = (int)MathF.Truncate((max.Y - min.Y) / sizeOfAPiece.Y + 0.5f) + 1;
        minValAbs = new Vector2(MathF.Abs(min.X), MathF.Abs(min.Y));
        minValNonAbs = min;
        beltPieces = new int[width, height];
        beltPieceGOs = new SceneObject?[width, height];

        foreach (SceneObject piece in pieces)
        {
            Vector3 p = piece.transform.position;
            float column = MathF.Truncate((minValAbs.X + p.X) / sizeOfAPiece.X);
            float row = MathF.Truncate((minValAbs.Y + p.Y) / sizeOfAPiece.Y);
            if (IsCell(column, row))
            {
                beltPieces[(int)column, (int)row] = (int)(piece.GetComponent<BeltType>()?.beltType ?? GameDataTypes.beltType.none);
                beltPieceGOs[(int)column, (int)row] = piece;
            }
            else
            {
                // Only a level lying off the origin or off the cell positions gets here; crates treat the piece as no neighbour.
                scene.Log.Write(LogLevel.Info, $"Belt piece {piece.name} at ({p.X}, {p.Y}) lies outside the level grid");
            }
            piece.AddComponent<Belt_Piece>();
        }
    }

    private void MakeEmpty(string reason)
    {
        scene.Log.Write(LogLevel.Info, reason);
        beltPieces = new int[0, 0];
        beltPieceGOs = new SceneObject?[0, 0];
    }

    public int[,] getConveyerBeltDetails() => beltPieces;

    public SceneObject?[,] getConveyerBeltSceneObjects() => beltPieceGOs;

    /// <summary>The cell (whole-number column and row) that a world position lies in; z is ignored.</summary>
    public Vector2 convertGOPosToBeltPos(Vector3 GO_Pos) => new(
        MathF.Truncate((GO_Pos.X + minValAbs.X) / sizeOfAPiece.X + 0.5f),
        MathF.Truncate((GO_Pos.Y + minValAbs.Y) / sizeOfAPiece.Y + 0.5f));

    /// <summary>The world position of a cell's centre, at depth 0.</summary>
    public Vector3 convertBeltPosToGOPos(Vector2 beltPos) => new(
        beltPos.X * sizeOfAPiece.X + minValNonAbs.X,
        beltPos.Y * sizeOfAPiece.Y + minValNonAbs.Y,
        0f);

    /// <summary>True when the column and row are whole numbers inside the tables.</summary>
    internal bool IsCell(float column, float row) =>
        column >= 0 && row >= 0 && column < beltPieceGOs.GetLength(0) && row < beltPieceGOs.GetLength(1);

    public Vector2 getMinValsForPosition(SceneObject[] gos)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        foreach (SceneObject go in gos)
        {
            Vector3 p = go.transform.position;
            min = new Vector2(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y));
        }
        return min;
    }

    public Vector2 getMaxValsForPosition(SceneObject[] gos)
    {
        var max = new Vector2(-float.MaxValue, -float.MaxValue);
        foreach (SceneObject go in gos)
        {
            Vector3 p = go.transform.position;
            max = new Vector2(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y));
        }
        return max;
    }
}
