using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Core;

/// <summary>
/// Passes play events on to whoever listens. The game works without it; the parts that report
/// look it up by name each time, so a scene without listeners pays nothing.
/// </summary>
public sealed class GameEventHub : Component
{
    public const string ObjectName = "_events";

    private readonly List<IGameEventListener> listeners = new();
    private readonly HashSet<SceneObject> reportedLost = new();

    public static GameEventHub? Of(Scene scene) => WellKnown.Find<GameEventHub>(scene, ObjectName);

    public void Add(IGameEventListener listener) => listeners.Add(listener);

    public void Remove(IGameEventListener listener) => listeners.Remove(listener);

    public void crateReleased(SceneObject crate, SceneObject generator)
    {
        crateType kind = KindOf(crate);
        foreach (IGameEventListener l in listeners.ToArray()) l.crateReleased(crate, kind, generator);
    }

    public void crateDelivered(SceneObject crate, SceneObject endPiece)
    {
        crateType kind = KindOf(crate);
        foreach (IGameEventListener l in listeners.ToArray()) l.crateDelivered(crate, kind, endPiece);
    }

    /// <summary>Reports a lost crate once; a wrong-end loss is reported before the crash routine that follows it.</summary>
    public void crateLost(SceneObject crate, CrateLossReason reason)
    {
        if (!reportedLost.Add(crate)) return;
        crateType kind = KindOf(crate);
        foreach (IGameEventListener l in listeners.ToArray()) l.crateLost(crate, kind, reason);
    }

    public void junctionSwitched(SceneObject junction, beltType direction)
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.junctionSwitched(junction, direction);
    }

    public void starsChanged(int stars)
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.starsChanged(stars);
    }

    public void paused()
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.paused();
    }

    public void resumed()
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.resumed();
    }

    public void returnedToMenu()
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.returnedToMenu();
    }

    public void levelOver()
    {
        foreach (IGameEventListener l in listeners.ToArray()) l.levelOver();
    }

    protected override void OnLateFrame() => reportedLost.RemoveWhere(c => !c.IsAlive());

    private static crateType KindOf(SceneObject crate) => crate.GetComponent<CrateType>()?.crateType ?? crateType.none;
}
