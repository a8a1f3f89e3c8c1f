namespace Switchyard.Engine.Physics;

/// <summary>What a body may not do: move along an axis, or turn about the view axis.</summary>
[Flags]
public enum BodyLocks
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    Turning = 8,
    Position = PositionX | PositionY | PositionZ,
    All = Position | Turning,
}
