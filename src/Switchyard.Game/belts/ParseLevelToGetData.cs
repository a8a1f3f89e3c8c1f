using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>The level grid: which belt piece is in which cell, and conversions between cells and world positions.</summary>
public sealed class ParseLevelToGetData : Component
{
    private GameObject?[,] beltPieceGOs = new GameObject?[0, 0];

    public void parseLevelDetails()
    {
        GameObject[] pieces = scene.ActiveObjectsInLayer(scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer));
        if (pieces.Length == 0) return;
        Vector3 size = pieces[0].transform.localScale;
        float minX = pieces.Min(p => p.transform.position.X), minY = pieces.Min(p => p.transform.position.Y);
        float maxX = pieces.Max(p => p.transform.position.X), maxY = pieces.Max(p => p.transform.position.Y);
        beltPieceGOs = new GameObject?[(int)((maxX - minX) / size.X + 0.5f) + 1, (int)((maxY - minY) / size.Y + 0.5f) + 1];
        foreach (GameObject piece in pieces)
        {
            Vector3 p = piece.transform.position;
            beltPieceGOs[(int)((MathF.Abs(minX) + p.X) / size.X), (int)((MathF.Abs(minY) + p.Y) / size.Y)] = piece;
            piece.AddComponent<Belt_Piece>();
        }
    }

    public GameObject?[,] getConveyerBeltSceneObjects() => beltPieceGOs;

    public Vector2 convertGOPosToBeltPos(Vector3 GO_Pos) => Vector2.Zero;

    public Vector3 convertBeltPosToGOPos(Vector2 beltPos) => Vector3.Zero;
}
