/*
 * Checks what happens between a call to Destroy and the end of the frame, and what is left
 * afterwards. Destroy marks an object or a component, which stays alive until the frame ends;
 * DestroyImmediate removes it before returning. At the end of the frame the tree gets its
 * OnDeactivated calls, then its OnDestroyed calls, and leaves the scene, physics and rendering
 * lists. Further tests cover lists that still hold removed entries for a while and components
 * whose OnDestroyed destroys something else. The small probe components at the end run the tests'
 * own code from inside those calls.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class DestructionTests
{
    [Fact]
    public void A_destroyed_object_lives_until_the_end_of_the_frame()
    {
        var t = new TestScene();
        SceneObject crate = t.Create("crate");
        var seenInLateUpdate = new List<bool>();
        var killer = t.Create("killer").AddComponent(new TracedBehaviour(new List<string>(), "K"));
        killer.onUpdate = _ => t.Scene.Destroy(crate);
        // The late calls come after the frame's updates, so the watcher looks at the crate once
        // the killer has already asked for its destruction.
        var watcher = t.Create("watcher").AddComponent(new LateWatcher(() => crate.IsAlive(), seenInLateUpdate));

        t.Step();

        Assert.Equal(new[] { true }, seenInLateUpdate);
        Assert.False(crate.IsAlive());
        Assert.DoesNotContain(crate, t.Scene.Objects);
    }

    [Fact]
    public void After_destruction_the_object_its_components_and_its_descendants_are_not_alive()
    {
        var t = new TestScene();
        SceneObject root = t.Create("root");
        SceneObject child = t.Create("child", root.transform);
        BoxCollider collider = child.AddComponent<BoxCollider>();
        // The same collider through its base type: the answer must not depend on the static type
        // of the variable.
        Component asBase = collider;
        Transform childTransform = child.transform;

        t.Scene.Destroy(root);
        // Between the request and the step the object still counts as alive.
        Assert.True(root.IsAlive());
        t.Step();

        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(collider.IsAlive());
        Assert.False(asBase.IsAlive());
        Assert.False(childTransform.IsAlive());
        Assert.Null(t.Scene.Find("child"));
        // The collider sat on the child, so it has to leave the physics list although the root
        // alone was destroyed.
        Assert.Empty(t.Scene.Physics.Colliders);
    }

    [Fact]
    public void Objects_destroyed_a_few_at_a_time_leave_every_list_and_lookup_while_the_rest_stay_in_order()
    {
        var t = new TestScene();
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 10; i++)
        {
            SceneObject piece = t.Create("piece " + i);
            piece.tag = "piece";
            piece.AddComponent<BoxCollider>();
            piece.AddComponent(new Engine.Rendering.ShapeRenderer());
            pieces.Add(piece);
        }
        // One a frame: each removal alone is below the share that makes the lists be swept.
        foreach (int gone in new[] { 2, 7, 0 })
        {
            t.Scene.Destroy(pieces[gone]);
            t.Step();
            Assert.Null(t.Scene.Find("piece " + gone));
        }

        // Pieces 1, 3, 4, 5, 6, 8 and 9 remain, and the lists must show them in the order they
        // were made.
        SceneObject[] left = pieces.Where((_, i) => i is not (0 or 2 or 7)).ToArray();
        Assert.Equal(left, t.Scene.Objects);
        Assert.Equal(left, t.Scene.FindAllWithTag("piece"));
        Assert.Equal(left, t.Scene.Physics.Colliders.Select(c => c.sceneObject));
        Assert.Equal(left, t.Scene.Rendering.Renderers.Select(r => r.sceneObject));
        // The first match in creation order is now piece 1, since piece 0 is gone.
        Assert.Same(pieces[1], t.Scene.FindWithTag("piece"));

        // The sweep moved the later ones up the list; one of those gone alone is still dropped.
        t.Scene.Destroy(pieces[9]);
        t.Step();
        // Piece 9 was the last, so what remains is left without its final element.
        Assert.Equal(left[..^1], t.Scene.Rendering.Renderers.Select(r => r.sceneObject));
    }

    [Theory]
    [InlineData(3, 200)]   // a crate or two: left listed until enough are gone
    [InlineData(80, 120)]  // a screen's worth at once: swept as that frame ends
    public void Renderers_taken_away_many_in_one_frame_are_swept_at_its_end(int gone, int listedAfter)
    {
        var t = new TestScene();
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 200; i++)
        {
            SceneObject piece = t.Create("piece " + i);
            piece.AddComponent(new Engine.Rendering.ShapeRenderer());
            pieces.Add(piece);
        }
        t.Step();

        foreach (SceneObject piece in pieces.Take(gone)) t.Scene.Destroy(piece);
        t.Step();

        // listedCount includes entries whose renderer is gone, while Renderers skips them. After 3
        // of 200 are removed it still reads 200 although 197 are returned; after 80 the sweep
        // brings it down to 120.
        Assert.Equal(listedAfter, t.Scene.Rendering.listedCount);
        Assert.Equal(pieces.Skip(gone), t.Scene.Rendering.Renderers.Select(r => r.sceneObject));
    }

    [Fact]
    public void Objects_made_while_destroyed_ones_linger_keep_the_lists_in_order_and_cameras_count_apart()
    {
        var t = new TestScene();
        SceneObject first = t.Create("first camera");
        first.AddComponent(new Engine.Cameras.Camera { isMain = true });
        SceneObject second = t.Create("second camera");
        // Both cameras are marked main, so this one must take over as mainCamera once the first is
        // destroyed.
        Engine.Cameras.Camera kept = second.AddComponent(new Engine.Cameras.Camera { isMain = true });
        var live = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            SceneObject piece = t.Create("piece " + i);
            piece.AddComponent(new Engine.Rendering.ShapeRenderer());
            // Every third one goes in the next frame, too few at once for a sweep of their own.
            if (i % 3 == 0)
            {
                t.Scene.Destroy(piece);
                t.Step();
            }
            else live.Add(piece);
        }
        t.Scene.Destroy(first);
        t.Step();

        Assert.Same(kept, t.Scene.mainCamera);
        // Cameras are checked apart from the renderers, since removals among the renderers must
        // not upset the camera list.
        Assert.Equal(new[] { kept }, t.Scene.Rendering.Cameras);
        Assert.Equal(live, t.Scene.Rendering.Renderers.Select(r => r.sceneObject));
        Assert.Equal(new[] { second }.Concat(live), t.Scene.Objects);
    }

    [Fact]
    public void Destruction_disables_then_destroys_every_component_of_the_tree_and_stops_their_updates()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject root = t.Create("root");
        root.AddComponent(new TracedBehaviour(trace, "R"));
        t.Create("child", root.transform).AddComponent(new TracedBehaviour(trace, "C"));
        t.Step();
        trace.Clear();

        t.Scene.Destroy(root);
        t.Step();
        int afterDestroy = trace.Count;
        t.Step();

        // The frame of the destruction may trace ordinary updates first, so the last four entries
        // are compared. The whole tree is deactivated before any of it is destroyed, parent before
        // child in both rounds.
        Assert.Equal(new[] { "R.OnDeactivated", "C.OnDeactivated", "R.OnDestroyed", "C.OnDestroyed" }, trace.Skip(afterDestroy - 4));
        // One more frame adds nothing to the trace, so the destroyed components no longer get
        // updates.
        Assert.Equal(afterDestroy, trace.Count);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        var t = new TestScene();
        SceneObject go = t.Create("go");
        BoxCollider collider = go.AddComponent<BoxCollider>();
        var trace = new List<string>();
        go.AddComponent(new TracedBehaviour(trace, "A"));

        t.Scene.Destroy(collider);
        // Until the frame ends the component can still be looked up on its object.
        Assert.Same(collider, go.GetComponent<BoxCollider>());
        t.Step();

        Assert.Null(go.GetComponent<BoxCollider>());
        Assert.False(collider.IsAlive());
        Assert.True(go.IsAlive());
        // The other component on the object still gets its updates.
        Assert.Contains("A.OnFrame", trace);
    }

    [Fact]
    public void A_component_destroyed_immediately_is_gone_at_once()
    {
        var t = new TestScene();
        SceneObject go = t.Create("go");
        var trace = new List<string>();
        var c = go.AddComponent(new TracedBehaviour(trace, "A"));

        t.Scene.DestroyImmediate(c);

        Assert.False(c.IsAlive());
        Assert.Empty(go.Components);
        // No frame has run, so OnCreated is missing, but the waking calls from AddComponent are
        // still matched by OnDeactivated and OnDestroyed.
        Assert.Equal(new[] { "A.OnFirstActive", "A.OnActivated", "A.OnDeactivated", "A.OnDestroyed" }, trace);
    }

    [Fact]
    public void An_object_destroyed_by_a_destruction_call_goes_in_the_same_frame()
    {
        var t = new TestScene();
        SceneObject first = t.Create("first");
        SceneObject second = t.Create("second");
        first.AddComponent(new DestroyOnDestroy(second));

        t.Scene.Destroy(first);
        // One step has to cover both: the second object is requested while the first is being
        // destroyed, so the end of the frame must go on until no requests are left.
        t.Step();

        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_child_still_reads_its_world_position_in_its_destruction_call()
    {
        var t = new TestScene();
        SceneObject root = t.Create("root");
        root.transform.position = new System.Numerics.Vector3(10, 0, 0);
        SceneObject child = t.Create("child", root.transform);
        child.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        var seen = new List<float>();
        // World position is the parent's 10 plus the local 1. Reading 11 here needs the child to
        // be still attached and the root's transform still usable while OnDestroyed runs.
        child.AddComponent(new OnDestroyProbe(() => seen.Add(child.transform.position.X)));

        t.Scene.Destroy(root);
        t.Step();

        Assert.Equal(new[] { 11f }, seen);
    }

    [Fact]
    public void A_sibling_removed_during_the_objects_destruction_gets_each_call_once()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject go = t.Create("go");
        go.AddComponent(new TracedBehaviour(trace, "P"));
        var r = new TracedBehaviour(trace, "R");
        // The probe sits between P and R, so it removes R before R's own turn comes in the
        // destruction of the object. R has already had OnDeactivated by then, and neither that
        // call nor OnDestroyed may come twice.
        go.AddComponent(new OnDestroyProbe(() => t.Scene.DestroyImmediate(r)));
        go.AddComponent(r);
        // Drops the waking calls, leaving what the destruction traces.
        trace.Clear();

        t.Scene.Destroy(go);
        t.Step();

        Assert.Equal(1, trace.Count(x => x == "R.OnDestroyed"));
        Assert.Equal(1, trace.Count(x => x == "R.OnDeactivated"));
        Assert.Equal(1, trace.Count(x => x == "P.OnDestroyed"));
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parents_children()
    {
        var t = new TestScene();
        SceneObject parent = t.Create("parent");
        SceneObject child = t.Create("child", parent.transform);
        t.Create("sibling", parent.transform);

        t.Scene.Destroy(child);
        t.Step();

        // The parent outlives the child, so its list of children must lose that entry and keep the
        // sibling.
        Assert.Equal(new[] { "sibling" }, parent.transform.Children.Select(c => c.sceneObject.name));
    }

    /// <summary>
    /// Runs the given action inside OnDestroyed, which lets a test look at or change the scene in
    /// the middle of a destruction.
    /// </summary>
    private sealed class OnDestroyProbe : Component
    {
        private readonly Action probe;

        public OnDestroyProbe(Action probe) => this.probe = probe;

        protected internal override void OnDestroyed() => probe();
    }

    private sealed class LateWatcher : Component
    {
        private readonly Func<bool> probe;
        private readonly List<bool> seen;

        public LateWatcher(Func<bool> probe, List<bool> seen)
        {
            this.probe = probe;
            this.seen = seen;
        }

        /// <summary>
        /// Records the probe's answer once per late call, so a single step gives a list of one.
        /// </summary>
        protected internal override void OnLateFrame() => seen.Add(probe());
    }

    private sealed class DestroyOnDestroy : Component
    {
        private readonly SceneObject other;

        public DestroyOnDestroy(SceneObject other) => this.other = other;

        /// <summary>
        /// Uses the deferred Destroy and not the immediate one, so the request joins the
        /// destruction already under way. The scene must still be reachable from a component in
        /// this call.
        /// </summary>
        protected internal override void OnDestroyed() => scene.Destroy(other);
    }
}
