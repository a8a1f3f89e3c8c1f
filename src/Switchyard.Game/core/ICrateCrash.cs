using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>A crate's own crash routine, which the belts start when two crates meet or a crate runs off.</summary>
public interface ICrateCrash
{
    void blowUp(Transform other);
}
