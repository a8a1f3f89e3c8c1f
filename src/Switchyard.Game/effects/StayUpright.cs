using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>
/// Keeps its object upright on screen however its parent turns: a crate's body turns with the
/// belt, but its icon reads the same on every belt (a triangle never becomes a play symbol).
/// </summary>
public sealed class StayUpright : Component
{
    // Late, after the belts have turned the crates for this frame and before it is drawn.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame() => transform.rotationZ = 0f;
}
