using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>A marker left in the authored data; it does nothing.</summary>
public sealed class ScrollingBeltUVCentralised : Component
{
}
