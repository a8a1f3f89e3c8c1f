using System.Runtime.CompilerServices;

namespace Switchyard.Engine.SceneGraph;

/// <summary>Delivers awake, enable, start, disable and destroy calls, each failure logged and contained.</summary>
internal sealed class Lifecycle
{
    private readonly Scene scene;
    private List<Component> pendingStart = new();
    private List<Component> dueStart = new();

    public Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>Off, every switch walks the tree as it did before quiet switches were listed; tests compare the two.</summary>
    internal bool listQuietSwitches = true;

    /// <summary>A component on an object that is active in the hierarchy comes to life.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            // The empty call of a type that has none of its own is skipped: it could do nothing.
            if ((c.frameCalls & FrameCalls.FirstActive) != 0) Call(c, LifecycleCall.OnFirstActive);
        }
        if (!c.destroyed && c.enabled && c.sceneObject.activeInHierarchy) Enable(c);
    }

    /// <summary>Brings every component of the object to life, in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ActivateAll(SceneObject go)
    {
        List<Component> own = go.ComponentList;
        // Waking components that hear no call runs no code, so their list cannot change meanwhile.
        if (Quiet(own, nowActive: true))
        {
            for (int i = 0; i < own.Count; i++) Activate(own[i]);
            return;
        }
        List<Component> components = scene.ComponentScratch.Copy(own);
        foreach (Component c in components) Activate(c);
        scene.ComponentScratch.Return(components);
    }

    // Paired by the flag, so that a component switched off by two paths at once (say, removed while its
    // object is being destroyed) hears each call once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Enable(Component c)
    {
        if (c.enableDelivered) return;
        c.enableDelivered = true;
        if ((c.frameCalls & FrameCalls.Activated) != 0) Call(c, LifecycleCall.OnActivated);
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        pendingStart.Add(c);
    }

    public void Disable(Component c)
    {
        if (!c.enableDelivered) return;
        c.enableDelivered = false;
        if ((c.frameCalls & FrameCalls.Deactivated) != 0) Call(c, LifecycleCall.OnDeactivated);
    }

    public void HierarchyActivationChanged(SceneObject root, bool nowActive) => Visit(root.transform, nowActive);

    /// <summary>
    /// Finishes a switch that runs no code: <paramref name="quietlyChanged"/> lists the objects whose
    /// activity changed, parents first, but for those <see cref="SwitchInert"/> has switched already,
    /// and none of their components hears a switching call. Nothing can change the tree meanwhile,
    /// so going down the list does what walking the tree would, in the same order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SwitchQuietly(List<SceneObject> quietlyChanged, bool nowActive)
    {
        for (int i = 0; i < quietlyChanged.Count; i++)
        {
            SceneObject go = quietlyChanged[i];
            List<Component> components = go.ComponentList;
            bool anyBody = false;
            for (int j = 0; j < components.Count; j++)
            {
                Component c = components[j];
                if (nowActive) Activate(c);
                else if (c.awoken && c.enabled && !c.destroyed) Disable(c);
                anyBody |= c is Physics.Rigidbody;
            }
            // None has routines running, so there are none to stop.
            if (anyBody) scene.Physics.ActivationChanged(components);
        }
    }

    private void Visit(Transform t, bool nowActive)
    {
        SceneObject go = t.sceneObject;
        if (Quiet(go.ComponentList, nowActive)) Switch(go, go.Components, nowActive);
        else
        {
            List<Component> components = scene.ComponentScratch.Copy(go.Components);
            Switch(go, components, nowActive);
            scene.ComponentScratch.Return(components);
        }
        // Most of a picture's objects are leaves, and an empty snapshot visits nothing.
        if (t.childCount == 0) return;
        List<Transform> children = scene.TransformScratch.Copy(t.Children);
        foreach (Transform child in children)
        {
            if (child.sceneObject.activeSelf) Visit(child, nowActive);
        }
        scene.TransformScratch.Return(children);
    }

    private void Switch(SceneObject go, IReadOnlyList<Component> components, bool nowActive)
    {
        if (nowActive)
        {
            for (int i = 0; i < components.Count; i++) Activate(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.awoken && c.enabled && !c.destroyed) Disable(c);
            }
            scene.Routines.StopAllOn(go);
        }
        scene.Physics.ActivationChanged(components);
    }

    /// <summary>
    /// Switches those of these components that are started, hear no switching call, are not bodies
    /// and run no routine: all a switch does to such a one is its call-pairing flag, which nothing
    /// reads for a started component without switching calls, so when in a walk it is switched
    /// makes no difference. True when all of them were such.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool SwitchInert(List<Component> components, bool nowActive)
    {
        bool all = true;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.started || !c.awoken || c.destroyed || c.runningRoutines > 0 || (c.frameCalls & SwitchingCalls) != 0 || c is Physics.Rigidbody)
            {
                all = false;
                continue;
            }
            // The same as Activate and Disable would do to it.
            if (c.enabled) c.enableDelivered = nowActive;
        }
        return all;
    }

    private const FrameCalls SwitchingCalls = FrameCalls.FirstActive | FrameCalls.Activated | FrameCalls.Deactivated;

    /// <summary>
    /// Switching these components runs none of their own code, so nothing can change the list as it
    /// is walked and it needs no snapshot.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool Quiet(List<Component> components, bool nowActive)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            FrameCalls calls = c.frameCalls;
            if (nowActive)
            {
                if (!c.awoken && (calls & FrameCalls.FirstActive) != 0) return false;
                if (!c.enableDelivered && (calls & FrameCalls.Activated) != 0) return false;
            }
            else
            {
                // An ended routine's body may run its own code as it is closed.
                if (c.runningRoutines > 0) return false;
                if (c.enableDelivered && (calls & FrameCalls.Deactivated) != 0) return false;
            }
        }
        return true;
    }

    /// <summary>Runs the creation calls that are due: components enabled on active objects that have not started.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FlushStarts()
    {
        while (pendingStart.Count > 0)
        {
            // Swapped rather than copied: creation calls may queue more, into the emptied list.
            List<Component> due = pendingStart;
            pendingStart = dueStart;
            dueStart = due;
            foreach (Component c in due) c.startQueued = false;
            foreach (Component c in due)
            {
                if (c.started || c.destroyed) continue;
                if (!c.enabled || !c.sceneObject.activeInHierarchy)
                {
                    continue;
                }
                c.started = true;
                Call(c, LifecycleCall.OnCreated);
            }
            due.Clear();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Call(Component c, LifecycleCall call)
    {
        try
        {
            switch (call)
            {
                case LifecycleCall.OnFirstActive: c.OnFirstActive(); break;
                case LifecycleCall.OnActivated: c.OnActivated(); break;
                case LifecycleCall.OnCreated: c.OnCreated(); break;
                case LifecycleCall.OnDeactivated: c.OnDeactivated(); break;
                case LifecycleCall.OnDestroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            scene.Failures.Report(c, call.ToString(), e);
        }
    }
}
