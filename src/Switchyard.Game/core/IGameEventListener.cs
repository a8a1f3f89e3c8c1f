using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

public enum CrateLossReason { crash, wrongEnd }

/// <summary>Something that wants to know what happens in play: the run trace, the level verifier.</summary>
public interface IGameEventListener
{
    void crateReleased(SceneObject crate, crateType kind, SceneObject generator) { }
    void crateDelivered(SceneObject crate, crateType kind, SceneObject endPiece) { }
    void crateLost(SceneObject crate, crateType kind, CrateLossReason reason) { }
    void junctionSwitched(SceneObject junction, beltType direction) { }
    void starsChanged(int stars) { }
    void paused() { }
    void resumed() { }
    void returnedToMenu() { }
    void levelOver() { }
}
