using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

/// <summary>How a released crate is moving; only the belt pieces change it after release.</summary>
public sealed class MovingObjectRunTimeDetails : Component
{
    public beltType currentMovement;
    public bool transitingToNewDirection;
    public bool transitingToNewBeltSameDirection;
    /// <summary>Degrees; the crate's resting rotation about the view axis.</summary>
    public float rotationOnBelt;
}
