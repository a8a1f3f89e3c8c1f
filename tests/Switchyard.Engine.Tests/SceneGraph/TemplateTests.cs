/*
 * Checks Scene.Copy, which runs a Template's recipe to build a tree of objects, and the parts that
 * CreatePrimitive supplies. Components must wake only after the outermost recipe has finished and
 * their object is active in the tree. TreeProbe notes what it sees around it on waking, which
 * shows whether the tree was complete by then, and TracedBehaviour shows when the calls come.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class TemplateTests
{
    /// <summary>Notes, when it wakes, how many children its object has and whether its parent carries a counter.</summary>
    private sealed class TreeProbe : Component
    {
        /// <summary>
        /// -1 means not woken yet, which 0 could not say, as it is also the count of an object
        /// without children.
        /// </summary>
        public int childrenAtAwake = -1;
        public bool parentProbeAtAwake;
        public int counter;

        protected internal override void OnFirstActive()
        {
            childrenAtAwake = transform.childCount;
            // The object at the top has no parent; the ?. then gives null and the result is false.
            parentProbeAtAwake = transform.parent?.sceneObject.GetComponent<TreeProbe>() is not null;
        }
    }

    private static Template TwoLevelCrate() => new("crate", scene =>
    {
        SceneObject root = scene.CreateObject("crate");
        // The probe is added before the root has children, so waking at the add would note 0
        // children and not 2.
        root.AddComponent<TreeProbe>();
        SceneObject lid = scene.CreateObject("lid", root.transform);
        lid.AddComponent<TreeProbe>();
        scene.CreateObject("label", root.transform);
        return root;
    });

    [Fact]
    public void A_copy_wakes_only_once_its_whole_tree_is_built()
    {
        var t = new TestScene();

        SceneObject copy = t.Scene.Copy(TwoLevelCrate());

        var root = copy.GetComponent<TreeProbe>()!;
        var lid = copy.transform.Find("lid")!.sceneObject.GetComponent<TreeProbe>()!;
        Assert.Equal(2, root.childrenAtAwake);
        // lid is hung under the root when it is made, and the root already has its probe, so the
        // flag shows that lid can find it on waking.
        Assert.True(lid.parentProbeAtAwake);
    }

    [Fact]
    public void Each_copy_is_a_fresh_tree()
    {
        var t = new TestScene();
        Template crate = TwoLevelCrate();

        SceneObject first = t.Scene.Copy(crate);
        SceneObject second = t.Scene.Copy(crate);
        // Changes only the first copy; a component shared between the copies would show 7 in the
        // second as well.
        first.GetComponent<TreeProbe>()!.counter = 7;

        Assert.NotSame(first, second);
        Assert.NotSame(first.transform.GetChild(0), second.transform.GetChild(0));
        Assert.Equal(0, second.GetComponent<TreeProbe>()!.counter);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var t = new TestScene();
        var trace = new List<string>();
        SceneObject holder = t.Create("holder");
        holder.SetActive(false);
        var recipe = new Template("traced", scene =>
        {
            SceneObject go = scene.CreateObject("traced");
            go.AddComponent(new TracedBehaviour(trace, "T"));
            return go;
        });

        SceneObject copy = t.Scene.Copy(recipe, holder.transform);
        // The recipe has finished, but the inactive holder keeps the copy from waking, so no call
        // has been made.
        Assert.Empty(trace);
        Assert.Same(holder.transform, copy.transform.parent);

        holder.SetActive(true);
        Assert.Equal(new[] { "T.OnFirstActive", "T.OnActivated" }, trace);
    }

    [Fact]
    public void A_template_copied_inside_another_wakes_with_the_outer_tree()
    {
        var t = new TestScene();
        Template inner = TwoLevelCrate();
        var outer = new Template("level", scene =>
        {
            SceneObject level = scene.CreateObject("level");
            SceneObject crate = scene.Copy(inner, level.transform);
            // The inner recipe is complete here, yet its probe has not woken, as the outer one is
            // still building.
            Assert.Equal(-1, crate.GetComponent<TreeProbe>()!.childrenAtAwake);
            // Added to the crate after its own recipe has run. With lid and label it makes three
            // children, which is the count expected below.
            scene.CreateObject("later", crate.transform);
            return level;
        });

        SceneObject copy = t.Scene.Copy(outer);

        Assert.Equal(3, copy.transform.GetChild(0).sceneObject.GetComponent<TreeProbe>()!.childrenAtAwake);
    }

    [Fact]
    public void A_primitive_comes_with_a_shared_default_material_and_a_collider()
    {
        var t = new TestScene();

        SceneObject cube = t.Scene.CreatePrimitive(PrimitiveType.Cube);
        SceneObject quad = t.Scene.CreatePrimitive(PrimitiveType.Quad);

        var renderer = cube.GetComponent<ShapeRenderer>()!;
        // Same compares references: the renderer must hold the scene's one default material, not
        // an equal copy of it.
        Assert.Same(t.Scene.Rendering.DefaultMaterial, renderer.sharedMaterial);
        Assert.Same(Mesh.Cube, renderer.mesh);
        // A quad is flat, so its box collider has no depth.
        Assert.Equal(0f, quad.GetComponent<BoxCollider>()!.size.Z);
    }
}
