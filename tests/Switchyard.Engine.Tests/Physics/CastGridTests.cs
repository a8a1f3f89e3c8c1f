/*
 * Compares PhysicsWorld.Raycast with RaycastEach, which serves as the reference, in random scenes
 * that change between casts. RandomScene builds forty objects and alters them one change at a
 * time; the test draws a ray, a mask and a reach, runs both methods and requires equal answers.
 * All choices come from the seed, so a failing case can be replayed. A second test pins down the
 * tie rule with two fixed boxes.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Xunit;

namespace Switchyard.Engine.Tests.Physics;

/// <summary>
/// Casts along the view axis find their colliders through a grid that is kept up to date as
/// colliders come, go, move, turn, change size or parent and are switched; whatever the scene,
/// the hit must be the one testing every collider in turn finds, ties to the collider listed first.
/// </summary>
public class CastGridTests
{
    private sealed class RandomScene
    {
        private readonly Random random;
        private readonly TestScene t = new();
        private readonly List<SceneObject> objects = new();
        /// <summary>
        /// Not parallel to objects: some objects get no box, and a box can be destroyed while its
        /// object lives on.
        /// </summary>
        private readonly List<BoxCollider> colliders = new();

        public RandomScene(int seed)
        {
            random = new Random(seed);
            for (int i = 0; i < 40; i++) Add();
        }

        public PhysicsWorld Physics => t.Scene.Physics;

        // Coarse values, so that edges meet and boxes coincide: ties and rays along edges are common.
        private float Coarse(float range) => MathF.Round((float)(random.NextDouble() * 2 - 1) * range * 2) / 2;

        private void Add()
        {
            // One new object in four gets a parent, so later moves, turns and switches also reach
            // colliders through their ancestors.
            Transform? parent = objects.Count > 0 && random.Next(4) == 0 ? objects[random.Next(objects.Count)].transform : null;
            SceneObject go = t.Create($"o{objects.Count}", parent);
            go.layer = random.Next(3);
            // Coarse(6) gives multiples of 0.5 from -6 to 6.
            go.transform.localPosition = new Vector3(Coarse(6), Coarse(6), Coarse(3));
            if (random.Next(3) == 0) go.transform.localRotationZ = random.Next(4) * 45f;
            if (random.Next(3) == 0) go.transform.localScale = new Vector3(1 + random.Next(3), 1 + random.Next(2), 1);
            objects.Add(go);
            // One object in five stays without a box but can still become a parent.
            if (random.Next(5) == 0) return;
            BoxCollider box = go.AddComponent(new BoxCollider { size = new Vector3(0.5f + random.Next(4), 0.5f + random.Next(4), 1 + random.Next(2)) });
            // A few boxes become far wider than the range positions are drawn from. The size is
            // set after the box was added, so this is a resize as well.
            if (random.Next(12) == 0) box.size = new Vector3(40, 40, 1);
            colliders.Add(box);
        }

        /// <summary>
        /// Makes one random change. Object and box are drawn separately, so the box need not belong
        /// to the object.
        /// </summary>
        public void Change()
        {
            SceneObject go = objects[random.Next(objects.Count)];
            BoxCollider? box = colliders.Count > 0 ? colliders[random.Next(colliders.Count)] : null;
            switch (random.Next(11))
            {
                case 0: Add(); break;
                case 1: go.transform.position = new Vector3(Coarse(6), Coarse(6), Coarse(3)); break;
                case 2: go.transform.localRotationZ += 30f; break;
                case 3: go.transform.localScale = new Vector3(1 + random.Next(3), 1, 1); break;
                case 4: go.SetActive(!go.activeSelf); break;
                case 5:
                    SceneObject other = objects[random.Next(objects.Count)];
                    // The check keeps an object from being hung below its own descendant, which
                    // would close the hierarchy into a loop.
                    if (!other.transform.IsChildOf(go.transform)) go.transform.SetParent(random.Next(3) == 0 ? null : other.transform, random.Next(2) == 0);
                    break;
                case 6: if (box is not null) box.enabled = !box.enabled; break;
                case 7: if (box is not null) box.size = new Vector3(0.5f + random.Next(4), 0.5f + random.Next(4), 1); break;
                case 8: if (box is not null) box.center = new Vector3(Coarse(1), Coarse(1), 0); break;
                case 9: go.layer = random.Next(3); break;
                default:
                    if (box is not null && random.Next(3) == 0) t.Scene.DestroyImmediate(box);
                    else t.Scene.Destroy(go);
                    // The step lets a pending destroy take effect before the dead entries are
                    // removed. Both lists are searched in full, since children can go with their
                    // parent.
                    t.Step();
                    objects.RemoveAll(o => !o.IsAlive());
                    colliders.RemoveAll(c => !c.IsAlive());
                    // Change picks from objects without checking for an empty list, so at least
                    // one must remain; colliders may run empty, hence the null checks on box.
                    if (objects.Count == 0) Add();
                    break;
            }
        }

        public Ray AnyRay()
        {
            // Often from a collider's own corner or edge, else anywhere.
            Vector3 from = new(Coarse(8), Coarse(8), -20);
            if (colliders.Count > 0 && random.Next(2) == 0)
            {
                Bounds b = colliders[random.Next(colliders.Count)].bounds;
                // x is a left or right edge; y is the top edge two times in three, which makes a
                // corner, and otherwise the middle of that side.
                from = new Vector3(random.Next(2) == 0 ? b.min.X : b.max.X, random.Next(3) == 0 ? b.center.Y : b.max.Y, -20);
            }
            // One ray in four points the other way, from z = -20 away from the depths where
            // objects are placed, so misses are compared too.
            return new Ray(from, random.Next(4) == 0 ? -Vector3.UnitZ : Vector3.UnitZ);
        }

        /// <summary>
        /// Either all layers or one of the layers 0 to 2 that objects are given.
        /// </summary>
        public int AnyMask() => random.Next(4) == 0 ? ~0 : 1 << random.Next(3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Casts_along_the_view_axis_hit_what_testing_every_collider_hits(int seed)
    {
        var scene = new RandomScene(seed);
        // A generator of its own, so the draws made here do not use up numbers from the scene's.
        var random = new Random(seed);
        int hits = 0;
        for (int round = 0; round < 300; round++)
        {
            if (random.Next(3) == 0) scene.Change();
            Ray ray = scene.AnyRay();
            int mask = scene.AnyMask();
            // From z = -20 a reach of 19.5 ends at z = -0.5, the near face of a box one deep at
            // depth zero, so the limit itself is put to the test.
            float reach = random.Next(4) == 0 ? 19.5f : float.MaxValue;
            bool expected = scene.Physics.RaycastEach(ray, reach, mask, out RaycastHit want);
            bool found = scene.Physics.Raycast(ray, reach, mask, out RaycastHit got);
            Assert.Equal(expected, found);
            // This and the next two checks also run after a miss, so both methods must then leave
            // equal out values.
            Assert.Same(want.collider, got.collider);
            Assert.Equal(want.distance, got.distance);
            Assert.Equal(want.point, got.point);
            if (found) hits++;
        }
        // The scenes are dense enough that most casts hit something, ties and edges included.
        Assert.True(hits > 100, $"only {hits} hits");
    }

    [Fact]
    public void Of_two_boxes_at_the_same_depth_the_first_listed_is_hit_wherever_they_lie()
    {
        var t = new TestScene();
        var ray = new Ray(new Vector3(0.25f, 0, -10), Vector3.UnitZ);
        SceneObject first = t.Create("first");
        first.AddComponent(new BoxCollider { size = new Vector3(3, 3, 1) });
        SceneObject second = t.Create("second");
        second.AddComponent(new BoxCollider());
        // At x = 0.25 the ray meets both boxes, and both near faces lie at z = -0.5, so the
        // distances tie and only the order of creation decides.
        Assert.True(t.Scene.Physics.Raycast(ray, float.MaxValue, ~0, out RaycastHit hit));
        Assert.Same(first, hit.collider.sceneObject);

        // Moved away and back, so the grid has made it loose and settled it again.
        first.transform.position = new Vector3(50, 0, 0);
        Assert.True(t.Scene.Physics.Raycast(ray, float.MaxValue, ~0, out hit));
        Assert.Same(second, hit.collider.sceneObject);
        // Back in place, the first box must win again although it was the last to move.
        first.transform.position = Vector3.Zero;
        Assert.True(t.Scene.Physics.Raycast(ray, float.MaxValue, ~0, out hit));
        Assert.Same(first, hit.collider.sceneObject);
    }
}
