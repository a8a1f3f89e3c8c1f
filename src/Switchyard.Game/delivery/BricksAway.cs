namespace Switchyard.Game.Delivery;

/// <summary>
/// How many bricks of one end piece's picture are away from rest. A brick at rest does nothing
/// when moved, so while none is away the end piece skips its bricks for the frame.
/// </summary>
public sealed class BricksAway
{
    public int count;
}
