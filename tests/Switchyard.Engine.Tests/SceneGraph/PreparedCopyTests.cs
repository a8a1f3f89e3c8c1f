/*
 * Checks copies that are built ahead with Scene.Prepare and brought into the scene later with
 * Scene.Place. Until it is placed, a copy must leave no sign in the scene; from then on it must
 * behave like one made by Scene.Copy at that moment. Traced supplies a recipe whose components log
 * their calls, so the tests can compare whole runs. PreparedCopies holds a stock of such copies
 * and is checked last.
 */
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Tests.Fakes;
using Xunit;

namespace Switchyard.Engine.Tests.SceneGraph;

public class PreparedCopyTests
{
    // A traced root with a traced child that has a renderer and a collider removed while it is built.
    private static Template Traced(List<string> trace, string label) => new(label, scene =>
    {
        SceneObject root = scene.CreateObject(label);
        root.AddComponent(new TracedBehaviour(trace, label));
        SceneObject part = scene.CreatePrimitive(PrimitiveType.Cube, label + " part");
        part.transform.SetParent(root.transform, false);
        // The cube comes with a BoxCollider. Removing it inside the recipe makes preparation deal
        // with a component that is added and gone again before the copy is placed.
        scene.DestroyImmediate(part.GetComponent<BoxCollider>());
        part.AddComponent(new TracedBehaviour(trace, label + " part"));
        return root;
    });

    [Fact]
    public void A_prepared_copy_stays_out_of_the_scene_until_placed()
    {
        var t = new TestScene();
        var trace = new List<string>();

        PreparedCopy copy = t.Scene.Prepare(Traced(trace, "P"));
        t.Step(3);

        Assert.Empty(trace);
        Assert.DoesNotContain(t.Scene.Objects, o => o.name.StartsWith('P'));
        // Looks for the renderer of the part by its parent, the root of the copy, since a renderer
        // has to stay off the scene's list as well.
        Assert.DoesNotContain(t.Scene.Rendering.Renderers, r => ReferenceEquals(r.sceneObject.transform.parent, copy.root.transform));
        Assert.Null(t.Scene.Find("P"));
    }

    [Fact]
    public void Placing_runs_the_lifecycle_and_frame_order_of_a_copy_made_at_that_moment()
    {
        // The same play twice: once copying at frame 3, once placing a copy prepared at the start,
        // with another traced object made in between that must keep running first.
        List<string> Play(bool prepared)
        {
            var t = new TestScene();
            var trace = new List<string>();
            Template recipe = Traced(trace, "C");
            PreparedCopy? early = prepared ? t.Scene.Prepare(recipe) : null;
            t.Step();
            // Made after the early copy was prepared but before it is placed, so the two orders
            // differ and a copy that kept its early turn would show up in the trace.
            t.Create("between").AddComponent(new TracedBehaviour(trace, "B"));
            t.Step();
            SceneObject crate = early != null ? t.Scene.Place(early) : t.Scene.Copy(recipe);
            // Adds the scene's counts and its last object to the trace, so the comparison covers
            // the lists as well as the calls.
            trace.Add($"objects {t.Scene.Objects.Count}, renderers {t.Scene.Rendering.Renderers.Count}, last {t.Scene.Objects[^1].name}");
            t.Step(2);
            t.Scene.Destroy(crate);
            t.Step();
            return trace;
        }

        List<string> copied = Play(prepared: false);
        Assert.Equal(copied, Play(prepared: true));
        // Equal traces would prove little if the copy never ran, so this makes sure that the child
        // really got its updates.
        Assert.Contains("C part.OnFrame", copied);
        Assert.True(copied.IndexOf("B.OnFrame") < copied.IndexOf("C.OnFrame"));
    }

    [Fact]
    public void A_copy_is_placed_once()
    {
        var t = new TestScene();
        PreparedCopy copy = t.Scene.Prepare(Traced(new List<string>(), "P"));

        SceneObject placed = t.Scene.Place(copy);

        Assert.True(copy.placed);
        Assert.Same(copy.root, placed);
        // The second Place throws and must not add the tree again, hence the single "P" in the
        // scene afterwards.
        Assert.Throws<InvalidOperationException>(() => t.Scene.Place(copy));
        Assert.Single(t.Scene.Objects, o => o.name == "P");
    }

    [Fact]
    public void A_stock_places_each_copy_once_then_copies_afresh()
    {
        var t = new TestScene();
        var stock = new PreparedCopies(Traced(new List<string>(), "S")).Prepare(t.Scene, 2);
        SceneObject holder = t.Create("holder");

        // Two copies are in stock and three are asked for: the first two calls use them up and the
        // third makes a new one. Left then stays at 0 and does not go below it.
        SceneObject[] placed = [stock.Place(t.Scene, holder.transform), stock.Place(t.Scene), stock.Place(t.Scene)];

        Assert.Equal(0, stock.Left);
        Assert.Equal(3, placed.Distinct().Count());
        Assert.Same(holder.transform, placed[0].transform.parent);
        Assert.All(placed, p => Assert.True(p.activeInHierarchy));
    }
}
