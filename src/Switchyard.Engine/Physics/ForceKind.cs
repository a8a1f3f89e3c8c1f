namespace Switchyard.Engine.Physics;

public enum ForceKind
{
    /// <summary>A continuous force, applied over the frame it was added in.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
