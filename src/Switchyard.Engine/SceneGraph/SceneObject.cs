using System.Runtime.CompilerServices;
using Switchyard.Engine.Messaging;

namespace Switchyard.Engine.SceneGraph;

/// <summary>An object of the scene. Once destroyed it stays a plain reference: test it with <see cref="ObjectLiveness.IsAlive(SceneObject?)"/>.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelfField = true;
    private string tagValue = "";
    /// <summary>This object and every one above it are active.</summary>
    private bool activeInTree = true;
    /// <summary>
    /// Every component has started, hears no switching call and is no body, as found at a switch;
    /// none of that can be undone, but a component added later need not be such. With no routine
    /// running here either, a switch has nothing of theirs to change (see <see cref="Lifecycle.SwitchInert"/>).
    /// </summary>
    private bool componentsSettled;
    /// <summary>Routines running on this object's components, so a switch can know there are none without asking each.</summary>
    internal int runningRoutines;

    internal SceneObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
    }

    public Scene scene { get; }
    public Transform transform { get; }
    public string name
    {
        get => nameValue;
        set
        {
            if (named && !isDestroyed && !ReferenceEquals(nameValue, value) && nameValue != value) scene.Names.Rename(this, nameValue, value);
            nameValue = value;
        }
    }
    private string nameValue = null!;
    /// <summary>Listed in the scene's name index: in the scene's object list and not destroyed.</summary>
    internal bool named;
    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            string from = tagValue;
            tagValue = value;
            if (!isDestroyed) scene.Tags.Retag(this, from, value);
        }
    }
    public int layer { get; set; }
    /// <summary>Kept for the whole run; the game never unloads scenes, so this is a marker only.</summary>
    public bool persistent { get; set; }

    /// <summary>Set at the end of the frame in which the object was destroyed.</summary>
    public bool isDestroyed { get; internal set; }
    internal bool pendingDestroy;
    internal bool underConstruction;
    /// <summary>The prepared copy this object belongs to until it is placed.</summary>
    internal PreparedCopy? heldIn;
    internal long creationIndex;

    public bool activeSelf => activeSelfField;

    // Asked for every component each frame, so kept rather than walked up to the root.
    public bool activeInHierarchy => activeInTree && !isDestroyed;

    public IReadOnlyList<Component> Components => components;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetActive(bool value)
    {
        if (activeSelfField == value || isDestroyed) return;
        bool wasActive = activeInHierarchy;
        activeSelfField = value;
        if (underConstruction || !scene.Lifecycle.listQuietSwitches)
        {
            ParentChanged();
            OnHierarchyChanged(wasActive);
            return;
        }
        // The objects whose activity changes are listed as it is brought up to date, so a switch
        // that runs no code of theirs goes down the list instead of walking the tree again.
        List<SceneObject> changed = scene.ObjectScratch.Rent();
        bool nowActive = !wasActive;
        if (ParentChanged(changed, nowActive)) scene.Lifecycle.SwitchQuietly(changed, nowActive);
        else scene.Lifecycle.HierarchyActivationChanged(this, nowActive);
        scene.ObjectScratch.Return(changed);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.sceneObject is not null) throw new InvalidOperationException("Component already attached.");
        component.sceneObject = this;
        components.Add(component);
        componentsSettled = false;
        scene.OnComponentAdded(component);
        if (!underConstruction && activeInHierarchy) scene.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (!c.destroyed && c is T t) return t;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        int count = CountComponents<T>();
        if (count == 0) return Array.Empty<T>();
        var found = new T[count];
        CopyComponents(found, 0);
        return found;
    }

    private int CountComponents<T>() where T : class
    {
        int count = 0;
        foreach (Component c in components)
        {
            if (!c.destroyed && c is T) count++;
        }
        return count;
    }

    private int CopyComponents<T>(T[] into, int at) where T : class
    {
        foreach (Component c in components)
        {
            if (!c.destroyed && c is T t) into[at++] = t;
        }
        return at;
    }

    // Parents before children, as SelfAndDescendants gives them; asked in play, so walked without an iterator.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FirstInTree<T>(transform, includeInactive);

    private static T? FirstInTree<T>(Transform t, bool includeInactive) where T : class
    {
        if (includeInactive || t.sceneObject.activeInHierarchy)
        {
            T? c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            T? below = FirstInTree<T>(t.GetChild(i), includeInactive);
            if (below != null) return below;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        List<Transform> tree = scene.TransformScratch.Rent();
        transform.CollectSelfAndDescendants(tree);
        int count = 0;
        foreach (Transform t in tree)
        {
            if (includeInactive || t.sceneObject.activeInHierarchy) count += t.sceneObject.CountComponents<T>();
        }
        T[] found = count == 0 ? Array.Empty<T>() : new T[count];
        int at = 0;
        foreach (Transform t in tree)
        {
            if (count > 0 && (includeInactive || t.sceneObject.activeInHierarchy)) at = t.sceneObject.CopyComponents(found, at);
        }
        scene.TransformScratch.Return(tree);
        return found;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps: gathering again allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        List<Transform> tree = scene.TransformScratch.Rent();
        transform.CollectSelfAndDescendants(tree);
        foreach (Transform t in tree)
        {
            if (!includeInactive && !t.sceneObject.activeInHierarchy) continue;
            foreach (Component c in t.sceneObject.components)
            {
                if (!c.destroyed && c is T found) into.Add(found);
            }
        }
        scene.TransformScratch.Return(tree);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Ancestors from the parent up to the root.</summary>
    public IEnumerable<SceneObject> Ancestors()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent) yield return t.sceneObject;
    }

    /// <summary>Everything below this object, parents before children.</summary>
    public IEnumerable<SceneObject> Descendants(bool activeOnly = false)
    {
        foreach (Transform t in transform.SelfAndDescendants())
        {
            if (ReferenceEquals(t, transform)) continue;
            if (activeOnly && !t.sceneObject.activeInHierarchy) continue;
            yield return t.sceneObject;
        }
    }

    /// <summary>Calls the named method on every component of this object; components without it are skipped.</summary>
    public void SendMessage(string methodName, object? argument = null) =>
        scene.Messages.Send(this, methodName, argument);

    /// <summary>Calls the named method on every component of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) =>
        scene.Messages.Broadcast(this, methodName, argument);

    /// <summary>
    /// Looks up ahead of time the method a later <see cref="BroadcastMessage"/> of this name will
    /// call under this object, so the broadcast itself allocates nothing for the lookup.
    /// </summary>
    public void PrepareBroadcast(string methodName, Type? argumentType = null) =>
        scene.Messages.Prepare(this, methodName, argumentType);

    /// <summary>Brings the kept activity of this object and those below it up to date, after a change above or here.</summary>
    internal void ParentChanged()
    {
        Transform? above = transform.parent;
        bool now = activeSelfField && (above is null || above.sceneObject.activeInTree);
        // Those below depend on this one only, so where it stays the same they do too.
        if (now == activeInTree) return;
        activeInTree = now;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.ParentChanged();
    }

    /// <summary>
    /// <see cref="ParentChanged()"/> for a switch of this object, with the switch of the components
    /// that no call, start or routine makes a difference to done on the way (see
    /// <see cref="Lifecycle.SwitchInert"/>). Lists the objects whose activity changed and that have
    /// other components, parents first; true when none of those would hear a switching call or have
    /// routines to stop.
    /// </summary>
    private bool ParentChanged(List<SceneObject> changed, bool nowActive)
    {
        Transform? above = transform.parent;
        return Switched(activeSelfField && (above is null || above.sceneObject.activeInTree), changed, nowActive);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Switched(bool now, List<SceneObject> changed, bool nowActive)
    {
        if (now == activeInTree) return true;
        activeInTree = now;
        bool quiet = true;
        // Settled components are not touched at all: most of a picture's objects are such, and
        // their memory is what a delivery's frame waits for.
        if (!componentsSettled || runningRoutines > 0)
        {
            if (Lifecycle.SwitchInert(components, nowActive)) componentsSettled = true;
            else
            {
                changed.Add(this);
                quiet = Lifecycle.Quiet(components, nowActive);
            }
        }
        // The children's parent is this one, now as given: no need to look it up again for each.
        // Walked through the objects' own list of children: a leaf then costs its object alone.
        SceneObject[]? below = childObjects;
        int count = childObjectCount;
        // Children switched off themselves do not change. Asking all of them first also has the
        // processor fetch their objects, which lie apart in memory, side by side rather than one
        // at a time in the walk below.
        bool anyOn = false;
        for (int i = 0; i < count; i++) anyOn |= below![i].activeSelfField;
        if (!anyOn) return quiet;
        for (int i = 0; i < count; i++)
        {
            SceneObject child = below![i];
            quiet &= child.Switched(child.activeSelfField && now, changed, nowActive);
        }
        return quiet;
    }

    // The objects of the transform's children, in the same order, kept beside the transform's list
    // for the switch's walk; the transform keeps them as it keeps its own list.
    private SceneObject[]? childObjects;
    private int childObjectCount;

    internal void ChildAdded(SceneObject child)
    {
        KeepRoomForChildObjects(childObjectCount + 1);
        childObjects![childObjectCount++] = child;
    }

    internal void ChildRemovedAt(int at)
    {
        childObjectCount--;
        Array.Copy(childObjects!, at + 1, childObjects!, at, childObjectCount - at);
        childObjects![childObjectCount] = null!;
    }

    /// <summary>Grows as the transform's list grows, so that keeping room there keeps it here too.</summary>
    internal void KeepRoomForChildObjects(int count)
    {
        int length = childObjects?.Length ?? 0;
        if (count <= length) return;
        Array.Resize(ref childObjects, Math.Max(count, length == 0 ? 4 : 2 * length));
    }

    /// <summary>The components as kept, for the engine's own walks.</summary>
    internal List<Component> ComponentList => components;

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool nowActive = activeInHierarchy;
        if (wasActive == nowActive || underConstruction) return;
        scene.Lifecycle.HierarchyActivationChanged(this, nowActive);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (underConstruction || !activeInHierarchy || !c.awoken) return;
        if (c.enabled) scene.Lifecycle.Enable(c);
        else scene.Lifecycle.Disable(c);
    }

    internal void RemoveComponentRecord(Component c) => components.Remove(c);

    public override string ToString() => name;
}
