using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Input;
using Switchyard.Engine.Messaging;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.Resources;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Engine.Timing;

namespace Switchyard.Engine.SceneGraph;

/// <summary>
/// The one scene that holds the whole game, and its frame loop. Each <see cref="Step"/> is one
/// fixed frame: frame updates, then waiting timed routines, then late updates, then the
/// destructions requested during the frame.
/// </summary>
public sealed class Scene
{
    // Room for the destructions of a busy frame, so the first ones in play grow no list.
    private const int DestroysAhead = 16;
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private List<SceneObject> pendingDestroy = new(DestroysAhead);
    private List<SceneObject> destroyingNow = new(DestroysAhead);
    private List<Component> pendingComponentDestroy = new(DestroysAhead);
    private List<Component> removingNow = new(DestroysAhead);
    private readonly List<SceneObject> constructed = new();
    private readonly List<Transform> tree = new();
    // Destroyed objects stay in the list, skipped, until enough are gone to be worth one pass.
    private int destroyedObjects;
    // Bumped whenever a component is destroyed, so the frame lists are swept only after one was.
    private long componentsDestroyed;
    private long updatersSweptAt;
    private long lateUpdatersSweptAt;
    private readonly UpdateOverrides overrides = new();
    private int constructionDepth;
    private long createdCount;
    // The copy being made ahead, whose objects and components stay out of the scene's lists.
    private PreparedCopy? preparing;
    // What the prepared copies not yet placed will add to the lists, kept room for so placing one never grows them.
    private int preparedObjects, preparedUpdaters, preparedLateUpdaters, preparedRenderers;

    public Scene(PlatformServices services, ScreenInfo? screen = null)
    {
        Services = services;
        Screen = screen ?? ScreenInfo.Default();
        Log = new SceneLog(services.Log);
        Failures = new ComponentFailures(Log);
        Time = new GameTime();
        Routines = new RoutineScheduler(Time, Log, Failures);
        Messages = new MessageDispatcher(Failures);
        Lifecycle = new Lifecycle(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(services.AudioOutput);
        Input = new InputState();
        Rendering = new RenderRegistry();
        States = new SceneStates(this);
    }

    internal TagIndex Tags { get; } = new();
    internal NameIndex Names { get; } = new();
    internal ScratchLists<Component> ComponentScratch { get; } = new();
    internal ScratchLists<Transform> TransformScratch { get; } = new();
    internal ScratchLists<SceneObject> ObjectScratch { get; } = new();

    public PlatformServices Services { get; }
    public ScreenInfo Screen { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public MessageDispatcher Messages { get; }
    internal Lifecycle Lifecycle { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Rendering { get; }
    public LayerTable Layers { get; } = new();

    /// <summary>The game's own per-scene values, which the engine holds without knowing them.</summary>
    public SceneStates States { get; }

    /// <summary>This frame's touches and mouse; the window or a script fills it before each step.</summary>
    public InputState Input { get; }

    /// <summary>The window the scene is shown in: its requests (fullscreen, quit, cursor) and what it reports.</summary>
    public WindowState Window { get; } = new();

    /// <summary>The services' log, counting the errors written during play.</summary>
    public SceneLog Log { get; }

    /// <summary>The component calls that have thrown, each logged once.</summary>
    public ComponentFailures Failures { get; }

    public IPreferenceStore Preferences => Services.Preferences;
    public ITextResources Resources => Services.Resources;
    public IRandomSource Random => Services.Random;
    public IAdvertisingService Ads => Services.Ads;
    public IAnalyticsService Analytics => Services.Analytics;

    /// <summary>Every live object, in the order made.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            DropDestroyedObjects();
            return objects;
        }
    }

    public IEnumerable<SceneObject> RootObjects => Objects.Where(o => !o.transform.parent.IsAlive());

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (preparing != null)
        {
            var held = new SceneObject(this, name) { underConstruction = true, heldIn = preparing };
            preparing.objects.Add(held);
            if (parent.IsAlive()) held.transform.SetParent(parent, false);
            return held;
        }
        var go = new SceneObject(this, name) { creationIndex = createdCount++ };
        // A full list sheds its destroyed objects before it grows, so lingering ones never make it allocate.
        if (objects.Count == objects.Capacity) DropDestroyedObjects();
        objects.Add(go);
        Names.Add(go);
        if (constructionDepth > 0)
        {
            go.underConstruction = true;
            constructed.Add(go);
        }
        if (parent.IsAlive()) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A cube or flat quad of size 1 with its renderer and box collider.</summary>
    public SceneObject CreatePrimitive(PrimitiveType type, string? name = null)
    {
        SceneObject go = CreateObject(name ?? type.ToString());
        bool wasBuilding = constructionDepth > 0;
        if (!wasBuilding) BeginConstruction();
        go.AddComponent(new ShapeMesh { mesh = type == PrimitiveType.Cube ? Mesh.Cube : Mesh.Quad });
        go.AddComponent(new ShapeRenderer { sharedMaterial = Rendering.DefaultMaterial });
        go.AddComponent(new BoxCollider { size = type == PrimitiveType.Cube ? Vector3.One : new Vector3(1, 1, 0) });
        if (!wasBuilding) EndConstruction();
        return go;
    }

    /// <summary>Copies a template into the scene at the top level.</summary>
    public SceneObject Copy(Template template, Transform? parent = null)
    {
        BeginConstruction();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent.IsAlive()) root.transform.SetParent(parent, false);
        }
        finally
        {
            EndConstruction();
        }
        return root;
    }

    /// <summary>
    /// Makes a copy of the template now and keeps it out of the scene until <see cref="Place"/>:
    /// what is costly about a copy (making its objects) is done ahead, and placing it later puts
    /// its objects and components into the scene's lists in the order a copy made then would.
    /// </summary>
    public PreparedCopy Prepare(Template template)
    {
        if (preparing != null) throw new InvalidOperationException("A copy is already being prepared.");
        var copy = new PreparedCopy(template);
        preparing = copy;
        BeginConstruction();
        try
        {
            copy.root = template.Build(this);
        }
        finally
        {
            preparing = null;
            EndConstruction();
        }
        MakeRoomFor(copy, 1);
        return copy;
    }

    private void MakeRoomFor(PreparedCopy copy, int sign)
    {
        if (sign > 0)
        {
            copy.room.objects = copy.objects.Count;
            foreach (SceneObject go in copy.objects) Names.Reserve(go.name);
            foreach (Component c in copy.components)
            {
                if ((c.frameCalls & FrameCalls.Frame) != 0) copy.room.updaters++;
                if ((c.frameCalls & FrameCalls.LateFrame) != 0) copy.room.lateUpdaters++;
                if (c is Renderer) copy.room.renderers++;
            }
        }
        preparedObjects += sign * copy.room.objects;
        preparedUpdaters += sign * copy.room.updaters;
        preparedLateUpdaters += sign * copy.room.lateUpdaters;
        preparedRenderers += sign * copy.room.renderers;
        if (sign < 0) return;
        // Placing lends a list of the copy's objects and one of each object's components.
        ObjectScratch.Reserve(copy.objects.Count);
        int most = 0;
        foreach (SceneObject go in copy.objects) most = Math.Max(most, go.Components.Count);
        ComponentScratch.Reserve(most);
        objects.EnsureCapacity(objects.Count + preparedObjects);
        updaters.EnsureCapacity(updaters.Count + preparedUpdaters);
        lateUpdaters.EnsureCapacity(lateUpdaters.Count + preparedLateUpdaters);
        Rendering.KeepRoom(preparedRenderers);
    }

    /// <summary>Puts a prepared copy into the scene, as <see cref="Copy"/> would have made it here.</summary>
    /// <exception cref="InvalidOperationException">The copy was placed before.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SceneObject Place(PreparedCopy copy, Transform? parent = null)
    {
        if (copy.placed) throw new InvalidOperationException($"The prepared copy of {copy.template} was placed before.");
        copy.placed = true;
        MakeRoomFor(copy, -1);
        BeginConstruction();
        try
        {
            // A copy made long ago has left the caches. Its objects and components are first
            // touched in loops that do nothing else, so the processor fetches them side by side;
            // the listing after them then finds them at hand.
            foreach (SceneObject go in copy.objects)
            {
                go.heldIn = null;
                go.creationIndex = createdCount++;
            }
            int alive = 0;
            foreach (Component c in copy.components)
            {
                if (!c.destroyed) alive++;
            }
            foreach (SceneObject go in copy.objects)
            {
                objects.Add(go);
                Names.Add(go);
                constructed.Add(go);
            }
            if (alive > 0)
            {
                foreach (Component c in copy.components)
                {
                    if (!c.destroyed) Enlist(c, c.frameCalls);
                }
            }
            if (parent.IsAlive()) copy.root.transform.SetParent(parent, false);
        }
        finally
        {
            EndConstruction();
        }
        return copy.root;
    }

    /// <summary>Objects made until the matching end wake up together, once their tree is complete.</summary>
    public void BeginConstruction() => constructionDepth++;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Lent, not copied: the calls below may make and finish trees of their own.
        List<SceneObject> made = ObjectScratch.Copy(constructed);
        constructed.Clear();
        foreach (SceneObject go in made) go.underConstruction = false;
        foreach (SceneObject go in made)
        {
            // Switching objects on and off while a tree is made calls nobody, bodies included.
            Physics.ActivationChanged(go.Components);
            if (go.isDestroyed || !go.activeInHierarchy) continue;
            Lifecycle.ActivateAll(go);
        }
        ObjectScratch.Return(made);
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Destroy(SceneObject? go)
    {
        if (!go.IsAlive() || go.pendingDestroy) return;
        go.pendingDestroy = true;
        pendingDestroy.Add(go);
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Destroy(Component? c)
    {
        if (!c.IsAlive() || c.removalQueued) return;
        c.removalQueued = true;
        pendingComponentDestroy.Add(c);
    }

    /// <summary>Removes the component now.</summary>
    public void DestroyImmediate(Component? c)
    {
        if (!c.IsAlive()) return;
        RemoveComponent(c);
    }

    /// <summary>
    /// Makes the lists that walks of the scene's trees borrow, one for each level of a walk's
    /// nesting: a tree switched on for the first time in play (a screen shown at the level's end)
    /// finds them made.
    /// </summary>
    public void ReserveWalks(int deepest, int widest)
    {
        ComponentScratch.Stock(deepest, widest);
        TransformScratch.Stock(deepest, widest);
        ObjectScratch.Stock(deepest, widest);
    }

    /// <summary>Lists the objects of these names now, so that the first search for one in play makes no list.</summary>
    public void ListNames(IEnumerable<string> names)
    {
        foreach (string name in names) Names.Named(name, objects);
    }

    /// <summary>The first active object of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        List<SceneObject> named = name is null ? objects : Names.Named(name, objects);
        for (int i = 0; i < named.Count; i++)
        {
            SceneObject go = named[i];
            if (go.name == name && !go.isDestroyed && go.activeInHierarchy) return go;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        List<SceneObject> candidates = WithTag(tag);
        for (int i = 0; i < candidates.Count; i++)
        {
            SceneObject go = candidates[i];
            if (go.tag == tag && !go.isDestroyed && go.activeInHierarchy) return go;
        }
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag) =>
        WithTag(tag).Where(go => go.tag == tag && !go.isDestroyed && go.activeInHierarchy).ToArray();

    /// <summary>The objects that may have the tag, in the order made: the tag's own list, or every object for no tag.</summary>
    private List<SceneObject> WithTag(string tag) =>
        string.IsNullOrEmpty(tag) ? objects : Tags.Tagged(tag) ?? noObjects;

    private readonly List<SceneObject> noObjects = new();

    /// <summary>Every active object on the layer, in the scene's order.</summary>
    public SceneObject[] ActiveObjectsInLayer(int layer) =>
        objects.Where(go => go.layer == layer && !go.isDestroyed && go.activeInHierarchy).ToArray();

    /// <summary>The first component of that kind on any active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (SceneObject go in objects)
        {
            if (go.isDestroyed || !go.activeInHierarchy) continue;
            T? c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first enabled main camera on an active object.</summary>
    public Camera? mainCamera
    {
        get
        {
            IReadOnlyList<Camera> cameras = Rendering.Cameras;
            // Indexed: asked every frame by touch paths, and a foreach over the interface would allocate.
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].isActiveAndEnabled && cameras[i].isMain) return cameras[i];
            }
            return null;
        }
    }

    /// <summary>One fixed frame of 1/60 s.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step()
    {
        Time.Advance();
        Lifecycle.FlushStarts();
        Physics.Integrate(Time.deltaTime);
        Physics.DeliverPointerPress(Input);
        RunEach<FrameCall>(updaters, ref updatersSweptAt);
        Lifecycle.FlushStarts();
        Routines.ResumeWaiting();
        Lifecycle.FlushStarts();
        RunEach<LateFrameCall>(lateUpdaters, ref lateUpdatersSweptAt);
        Rendering.SimulateParticles(Time.deltaTime, Random);
        CompleteDestructions();
    }

    // The call as a type argument: compiled once for each, the component's method is called
    // directly rather than through a delegate, for every component of every frame.
    private interface IFrameCall
    {
        static abstract string Name { get; }
        static abstract void Call(Component c);
    }

    private readonly struct FrameCall : IFrameCall
    {
        public static string Name => nameof(Component.OnFrame);
        public static void Call(Component c) => c.OnFrame();
    }

    private readonly struct LateFrameCall : IFrameCall
    {
        public static string Name => nameof(Component.OnLateFrame);
        public static void Call(Component c) => c.OnLateFrame();
    }

    /// <summary>The frame loop's compiled forms, for compiling ahead.</summary>
    internal static IEnumerable<MethodInfo> FrameLoopInstantiations()
    {
        foreach (string name in new[] { nameof(RunEach), nameof(RunFrom) })
        {
            MethodInfo loop = typeof(Scene).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
            yield return loop.MakeGenericMethod(typeof(FrameCall));
            yield return loop.MakeGenericMethod(typeof(LateFrameCall));
        }
    }

    // Compiled optimised ahead like the loop it calls: asked for ahead without the mark, it would
    // start as unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunEach<TCall>(List<Component> list, ref long sweptAt) where TCall : struct, IFrameCall
    {
        int count = list.Count;
        for (int next = 0; next < count;) next = RunFrom<TCall>(list, next, count);
        if (sweptAt == componentsDestroyed) return;
        DestroyedSweep.Components(list);
        sweptAt = componentsDestroyed;
    }

    /// <summary>
    /// Calls the components from <paramref name="from"/> on until one fails, and says where to go on.
    /// The loop sits inside one try rather than a try inside the loop: with a handler in the loop
    /// the compiler keeps every local of the loop in memory, read again at each step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int RunFrom<TCall>(List<Component> list, int from, int count) where TCall : struct, IFrameCall
    {
        int i = from;
        try
        {
            for (; i < count; i++)
            {
                Component c = list[i];
                if (c.destroyed || !c.started || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
                TCall.Call(c);
            }
        }
        catch (Exception e)
        {
            // Components are only added behind the count while the loop runs, so this one failed.
            Failures.Report(list[i], TCall.Name, e);
        }
        return i + 1;
    }

    internal void OnComponentAdded(Component c)
    {
        // Kept on the component, so that placing a prepared copy looks nothing up about its kinds.
        FrameCalls calls = c.frameCalls = overrides.Of(c.GetType());
        if (c.sceneObject.heldIn is { } held)
        {
            held.components.Add(c);
            return;
        }
        Enlist(c, calls);
    }

    private void Enlist(Component c, FrameCalls calls)
    {
        if ((calls & FrameCalls.Frame) != 0) updaters.Add(c);
        if ((calls & FrameCalls.LateFrame) != 0) lateUpdaters.Add(c);
        Rendering.Register(c);
        Physics.Register(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompleteDestructions()
    {
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Swapped rather than copied: the calls made here may queue more, into the emptied lists.
            (removingNow, pendingComponentDestroy) = (pendingComponentDestroy, removingNow);
            foreach (Component c in removingNow)
            {
                c.removalQueued = false;
                RemoveComponent(c);
            }
            removingNow.Clear();

            (destroyingNow, pendingDestroy) = (pendingDestroy, destroyingNow);
            foreach (SceneObject root in destroyingNow) DestroyTree(root);
            destroyingNow.Clear();
        }
        if (destroyedObjects > objects.Count / 2) DropDestroyedObjects();
        Rendering.DestructionsDone();
    }

    private void DropDestroyedObjects()
    {
        if (destroyedObjects == 0) return;
        DestroyedSweep.Objects(objects);
        destroyedObjects = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DestroyTree(SceneObject root)
    {
        if (root.isDestroyed) return;
        // Destruction calls can destroy more, but only at the next pass, so one tree list serves them all.
        tree.Clear();
        root.transform.CollectSelfAndDescendants(tree);
        foreach (Transform t in tree)
        {
            SceneObject go = t.sceneObject;
            if (!go.activeInHierarchy) continue;
            List<Component> own = go.ComponentList;
            if (Lifecycle.Quiet(own, nowActive: false))
            {
                for (int i = 0; i < own.Count; i++)
                {
                    Component c = own[i];
                    if (c.awoken && c.enabled) Lifecycle.Disable(c);
                }
                continue;
            }
            List<Component> components = ComponentScratch.Copy(own);
            foreach (Component c in components)
            {
                if (c.awoken && c.enabled) Lifecycle.Disable(c);
            }
            ComponentScratch.Return(components);
        }
        int rendered = 0, cameras = 0, colliders = 0;
        foreach (Transform t in tree)
        {
            SceneObject go = t.sceneObject;
            List<Component> components = ComponentScratch.Copy(go.Components);
            foreach (Component c in components)
            {
                // One removed at once by an earlier destruction call has had its OnDestroyed.
                if (c.destroyed) continue;
                if (c.awoken) Lifecycle.Call(c, LifecycleCall.OnDestroyed);
                c.destroyed = true;
                componentsDestroyed++;
                if (c is Camera) cameras++;
                else if (c is Renderer r)
                {
                    rendered++;
                    Rendering.Gone(r);
                }
                else if (c is BoxCollider) colliders++;
                else if (c is Rigidbody body) Physics.Sleep(body);
            }
            ComponentScratch.Return(components);
            Routines.StopAllOn(go);
            go.isDestroyed = true;
            Tags.Remove(go, go.tag);
            if (go.named) Names.Remove(go, go.name);
            go.named = false;
        }
        destroyedObjects += tree.Count;
        root.transform.DetachForDestroy();
        tree.Clear();
        Rendering.Forget(rendered, cameras);
        Physics.Forget(colliders);
    }

    private void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken && c.enabled && c.sceneObject.activeInHierarchy) Lifecycle.Disable(c);
        if (c.awoken) Lifecycle.Call(c, LifecycleCall.OnDestroyed);
        Routines.StopAll(c);
        c.sceneObject.RemoveComponentRecord(c);
        c.destroyed = true;
        // Removed while prepared: it never joined the scene's lists.
        if (c.sceneObject.heldIn != null) return;
        componentsDestroyed++;
        Rendering.Unregister(c);
        Physics.Unregister(c);
    }
}
