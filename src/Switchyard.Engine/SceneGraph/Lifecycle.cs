namespace Switchyard.Engine.SceneGraph;

/// <summary>Delivers awake, enable, start, disable and destroy calls, each failure logged and contained.</summary>
internal sealed class Lifecycle
{
    private readonly Scene scene;
    private readonly List<Component> pendingStart = new();

    public Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>A component on an object that is active in the hierarchy comes to life.</summary>
    public void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, c.OnFirstActive, "OnFirstActive");
        }
        if (!c.destroyed && c.enabled && c.sceneObject.activeInHierarchy) Enable(c);
    }

    // Paired by the flag, so that a component switched off by two paths at once (say, removed while its
    // object is being destroyed) hears each call once.
    public void Enable(Component c)
    {
        if (c.enableDelivered) return;
        c.enableDelivered = true;
        Call(c, c.OnActivated, "OnActivated");
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    public void Disable(Component c)
    {
        if (!c.enableDelivered) return;
        c.enableDelivered = false;
        Call(c, c.OnDeactivated, "OnDeactivated");
    }

    public void HierarchyActivationChanged(SceneObject root, bool nowActive) => Visit(root.transform, nowActive);

    private void Visit(Transform t, bool nowActive)
    {
        SceneObject go = t.sceneObject;
        if (nowActive)
        {
            foreach (Component c in go.Components.ToArray()) Activate(c);
        }
        else
        {
            foreach (Component c in go.Components.ToArray())
            {
                if (c.awoken && c.enabled && !c.destroyed) Disable(c);
            }
            scene.Routines.StopAllOn(go);
        }
        foreach (Transform child in t.Children.ToArray())
        {
            if (child.sceneObject.activeSelf) Visit(child, nowActive);
        }
    }

    /// <summary>Runs the creation calls that are due: components enabled on active objects that have not started.</summary>
    public void FlushStarts()
    {
        while (pendingStart.Count > 0)
        {
            Component[] due = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (Component c in due)
            {
                if (c.started || c.destroyed) continue;
                if (!c.enabled || !c.sceneObject.activeInHierarchy)
                {
                    continue;
                }
                c.started = true;
                Call(c, c.OnCreated, "OnCreated");
            }
        }
    }

    public void Call(Component c, Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            scene.Failures.Report(c, what, e);
        }
    }
}
