using System.Collections;
using Switchyard.Engine.Timing;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// A behaviour or data record attached to a scene object. Lifecycle calls, in order:
/// <see cref="OnFirstActive"/> when the object is first active (during the add, or once a copied tree is
/// complete), <see cref="OnActivated"/> at every activation, <see cref="OnCreated"/> (the creation call)
/// before the component's first frame update, then <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/> every frame, <see cref="OnDeactivated"/>, and <see cref="OnDestroyed"/>.
/// A destroyed component stays a plain reference: test it with <see cref="ObjectLiveness.IsAlive(Component?)"/>.
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;

    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public Scene scene => sceneObject.scene;
    public string name => sceneObject.name;

    internal bool awoken;
    /// <summary>Which frame calls its type overrides, asked when it was added.</summary>
    internal FrameCalls frameCalls;
    internal bool started;
    internal bool destroyed;
    /// <summary>OnActivated has been called and OnDeactivated not since.</summary>
    internal bool enableDelivered;
    /// <summary>Waiting in the lifecycle's list for its creation call.</summary>
    internal bool startQueued;
    /// <summary>Waiting for removal at the end of the frame.</summary>
    internal bool removalQueued;
    /// <summary>Timed routines of this component still running, so stopping them all can skip one without any.</summary>
    internal int runningRoutines;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            sceneObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool isActiveAndEnabled => !destroyed && isEnabled && sceneObject.activeInHierarchy;

    protected internal virtual void OnFirstActive() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a timed routine that is never stopped or waited for by itself (it still ends with its
    /// object); its first step runs now, and starting it allocates no record.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => scene.Routines.Run(this, routine);

    public void StopRoutine(Routine? routine) => scene.Routines.Stop(routine);

    public void StopAllRoutines() => scene.Routines.StopAll(this);

    /// <summary>Whether any routine of this component is running: a body of steps it keeps may serve again only when none is.</summary>
    public bool routinesRunning => runningRoutines > 0;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren(into, includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => sceneObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => sceneObject.BroadcastMessage(methodName, argument);

    public override string ToString() => $"{GetType().Name} on {sceneObject?.name}";
}
