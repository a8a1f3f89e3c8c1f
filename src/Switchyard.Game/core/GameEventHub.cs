using System.Runtime.CompilerServices;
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
    // With room made ahead: crates lost in play are forgotten as they go, and the first loss should not grow the set.
    private readonly HashSet<SceneObject> reportedLost = new(16);
    // Listeners are called from a copy (one may add or remove listeners); the copies are lent, so an event allocates nothing.
    private readonly Stack<List<IGameEventListener>> spareCopies = new();

    public static GameEventHub? Of(Scene scene) => WellKnown.Find<GameEventHub>(scene, ObjectName);

    public void Add(IGameEventListener listener)
    {
        listeners.Add(listener);
        // The copy the first event lends is made now, with room for every listener.
        if (spareCopies.Count == 0) spareCopies.Push(new List<IGameEventListener>(listeners.Count));
        else spareCopies.Peek().EnsureCapacity(listeners.Count);
    }

    public void Remove(IGameEventListener listener) => listeners.Remove(listener);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void crateReleased(SceneObject crate, SceneObject generator)
    {
        crateType kind = KindOf(crate);
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.crateReleased(crate, kind, generator);
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void crateDelivered(SceneObject crate, SceneObject endPiece)
    {
        crateType kind = KindOf(crate);
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.crateDelivered(crate, kind, endPiece);
        Return(each);
    }

    /// <summary>Reports a lost crate once; a wrong-end loss is reported before the crash routine that follows it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void crateLost(SceneObject crate, CrateLossReason reason)
    {
        if (!reportedLost.Add(crate)) return;
        crateType kind = KindOf(crate);
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.crateLost(crate, kind, reason);
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void junctionSwitched(SceneObject junction, beltType direction)
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.junctionSwitched(junction, direction);
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void starsChanged(int stars)
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.starsChanged(stars);
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void paused()
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.paused();
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void resumed()
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.resumed();
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void returnedToMenu()
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.returnedToMenu();
        Return(each);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void levelOver()
    {
        List<IGameEventListener> each = Snapshot();
        foreach (IGameEventListener l in each) l.levelOver();
        Return(each);
    }

    protected override void OnLateFrame() => reportedLost.RemoveWhere(c => !c.IsAlive());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private List<IGameEventListener> Snapshot()
    {
        List<IGameEventListener> copy = spareCopies.Count > 0 ? spareCopies.Pop() : new List<IGameEventListener>();
        copy.AddRange(listeners);
        return copy;
    }

    private void Return(List<IGameEventListener> copy)
    {
        copy.Clear();
        spareCopies.Push(copy);
    }

    private static crateType KindOf(SceneObject crate) => crate.GetComponent<CrateType>()?.crateType ?? crateType.none;
}
