using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>The burst an end piece shows, at its own position, when it takes a crate of its kind.</summary>
public abstract class RewardEffectBase : Component
{
    public abstract void displayEffect();
}
