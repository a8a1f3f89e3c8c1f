using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>The level grid: which belt piece is in which cell, and conversions between cells and world positions.</summary>
public sealed class ParseLevelToGetData : Component
{
    public void parseLevelDetails()
    {
    }

    public GameObject?[,] getConveyerBeltSceneObjects() => new GameObject?[0, 0];

    public Vector2 convertGOPosToBeltPos(Vector3 GO_Pos) => Vector2.Zero;

    public Vector3 convertBeltPosToGOPos(Vector2 beltPos) => Vector3.Zero;
}
