using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

/// <summary>Authored on every crate template: the crate's kind.</summary>
public sealed class CrateType : Component
{
    public crateType crateType;
}
