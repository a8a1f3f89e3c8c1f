/*
 * Checks how Rigidbody turns forces and velocities into motion while TestScene.Step runs frames. A
 * plain force waits for the next step, an impulse changes the velocity at once, and each step then
 * moves the body by its velocity. Further tests cover time scale, explosions, locks, gravity and
 * which bodies count as awake. The expected numbers rest on a frame of one sixtieth of a second.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Xunit;

namespace Switchyard.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = GameTime.FrameDuration;

    private static Rigidbody Body(TestScene t, float mass = 2f)
    {
        Rigidbody body = t.Create("body").AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    [Fact]
    public void A_force_acts_over_one_frame_and_the_velocity_then_carries_the_body()
    {
        var t = new TestScene();
        Rigidbody body = Body(t);

        // 120 over a mass of 2 accelerates by 60, which over a sixtieth of a second adds 1 to the
        // velocity.
        body.AddForce(new Vector3(120, 0, 0));
        t.Step();
        VectorAssert.Near(new Vector3(1, 0, 0), body.velocity);
        // The body has already moved in this first frame, so the velocity must be updated before
        // the position.
        VectorAssert.Near(new Vector3(Dt, 0, 0), body.transform.position);

        // Sixty frames in all make one second. The velocity is still 1, so the force was used up
        // in the first.
        t.Step(59);
        VectorAssert.Near(new Vector3(1, 0, 0), body.velocity);
        VectorAssert.Near(new Vector3(1, 0, 0), body.transform.position, 3);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once()
    {
        var t = new TestScene();
        Rigidbody body = Body(t);

        body.AddForce(new Vector3(0, 6, 0), ForceKind.Impulse);
        // Read before any step: 6 over a mass of 2 gives 3.
        VectorAssert.Near(new Vector3(0, 3, 0), body.velocity);
        t.Step(60);

        VectorAssert.Near(new Vector3(0, 3, 0), body.transform.position, 3);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero_and_a_force_added_meanwhile_acts_after()
    {
        var t = new TestScene();
        Rigidbody body = Body(t);
        body.velocity = new Vector3(1, 1, 0);
        body.angularVelocityZ = 90;
        t.Scene.Time.timeScale = 0;

        body.AddForce(new Vector3(120, 0, 0));
        t.Step(30);
        VectorAssert.Near(Vector3.Zero, body.transform.position);
        Assert.Equal(0f, body.transform.rotationZ);

        t.Scene.Time.timeScale = 1;
        t.Step();
        // The force was kept through the thirty halted frames and applied once: 1 + 120 / 2 / 60 =
        // 2.
        VectorAssert.Near(new Vector3(2, 1, 0), body.velocity);
    }

    /// <summary>
    /// The push falls off evenly to nothing at the radius: at distance 3 of 10 it is 10 × (1 - 0.3)
    /// = 7, and at 5 it is 5. Distance 12 lies outside and gets none. With a mass of 1 the velocity
    /// equals the push.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 10f, 7f, 0f)]
    [InlineData(0f, -5f, 10f, 0f, -5f)]
    [InlineData(12f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, 2f, 10f, 0f, 8f)]
    public void An_explosion_pushes_away_weaker_with_distance_and_not_beyond_its_radius(
        float x, float y, float radius, float expectedX, float expectedY)
    {
        var t = new TestScene();
        Rigidbody body = Body(t, mass: 1);
        body.transform.position = new Vector3(x, y, 0);

        body.AddExplosionForce(10, Vector3.Zero, radius, ForceKind.Impulse);

        VectorAssert.Near(new Vector3(expectedX, expectedY, 0), body.velocity);
    }

    [Fact]
    public void Constraints_hold_frozen_axes_and_rotation()
    {
        var t = new TestScene();
        Rigidbody body = Body(t);
        body.constraints = BodyLocks.PositionZ | BodyLocks.Turning;
        body.angularVelocityZ = 180;

        // The z part is dropped by the lock; the x part gives a velocity of 1, which over thirty
        // frames is 0.5.
        body.AddForce(new Vector3(2, 0, 4), ForceKind.Impulse);
        t.Step(30);

        VectorAssert.Near(new Vector3(0.5f, 0, 0), body.transform.position, 3);
        Assert.Equal(0f, body.transform.rotationZ);
    }

    [Fact]
    public void Gravity_pulls_down_the_screen_and_kinematic_or_inactive_bodies_stay_put()
    {
        var t = new TestScene();
        Rigidbody falling = Body(t);
        falling.useGravity = true;
        Rigidbody kinematic = Body(t);
        kinematic.isKinematic = true;
        kinematic.velocity = Vector3.UnitX;
        kinematic.AddForce(new Vector3(100, 0, 0));
        Rigidbody hidden = Body(t);
        hidden.velocity = Vector3.UnitX;
        hidden.sceneObject.SetActive(false);

        t.Step(60);

        Assert.Equal(-9.81f, falling.velocity.Y, 3);
        // Half of 9.81 is about 4.9, so the looser bound does not depend on how the steps add up.
        Assert.True(falling.transform.position.Y < -4.5f);
        VectorAssert.Near(Vector3.Zero, kinematic.transform.position);
        VectorAssert.Near(Vector3.Zero, hidden.transform.position);
    }

    [Fact]
    public void Only_moving_bodies_on_active_objects_are_walked_and_a_push_wakes_a_resting_one()
    {
        var t = new TestScene();
        Rigidbody moving = Body(t);
        moving.velocity = Vector3.UnitX;
        Rigidbody still = Body(t);
        SceneObject pool = t.Create("pool");
        Rigidbody pooled = Body(t);
        pooled.transform.SetParent(pool.transform);
        pooled.velocity = Vector3.UnitY;
        pool.SetActive(false);

        t.Step();
        // Only the moving body counts: one has no velocity, and the pooled one has a velocity but
        // an inactive parent.
        Assert.Equal(1, t.Scene.Physics.AwakeBodyCount);

        still.AddForce(new Vector3(60, 0, 0));
        pool.SetActive(true);
        t.Step();
        // The force woke the resting body and activating the pool brought in the other, which kept
        // its velocity.
        Assert.Equal(3, t.Scene.Physics.AwakeBodyCount);
        VectorAssert.Near(new Vector3(0.5f * Dt, 0, 0), still.transform.position);
        VectorAssert.Near(new Vector3(0, Dt, 0), pooled.transform.position);

        still.velocity = Vector3.Zero;
        pool.SetActive(false);
        t.Step();
        // Zero velocity puts a body back to rest, and switching off the pool takes its body out
        // again.
        Assert.Equal(1, t.Scene.Physics.AwakeBodyCount);

        // Setting a velocity wakes a body just as a force does; its earlier x offset stays.
        still.velocity = new Vector3(0, 2, 0);
        t.Step();
        VectorAssert.Near(new Vector3(0.5f * Dt, 2 * Dt, 0), still.transform.position);
        t.Scene.Destroy(moving.sceneObject);
        t.Step();
        // The one left is the body just given a velocity, not the destroyed one.
        Assert.Equal(1, t.Scene.Physics.AwakeBodyCount);
    }
}
