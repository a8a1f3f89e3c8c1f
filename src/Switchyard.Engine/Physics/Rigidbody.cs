using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Physics;

/// <summary>A simple body: forces change its velocity, which moves it once per frame.</summary>
public sealed class Rigidbody : Component
{
    private Vector3 accumulatedForce;
    internal long addedIndex;
    /// <summary>In the world's list of bodies that move each frame.</summary>
    internal bool isAwake;
    /// <summary>Left still by its last move: it sleeps until something sets it going.</summary>
    internal bool resting;
    private Vector3 velocityValue;
    private float angularVelocityValue;
    private bool gravityOn;
    private bool kinematic;
    private BodyLocks locks;

    public float mass { get; set; } = 1f;

    public Vector3 velocity
    {
        get => velocityValue;
        set
        {
            velocityValue = value;
            if (value != Vector3.Zero) Disturbed();
        }
    }

    /// <summary>Degrees per second about the view axis.</summary>
    public float angularVelocityZ
    {
        get => angularVelocityValue;
        set
        {
            angularVelocityValue = value;
            if (value != 0) Disturbed();
        }
    }

    public float drag { get; set; }

    public bool useGravity
    {
        get => gravityOn;
        set
        {
            gravityOn = value;
            Disturbed();
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            kinematic = value;
            Disturbed();
        }
    }

    public BodyLocks constraints
    {
        get => locks;
        set
        {
            locks = value;
            Disturbed();
        }
    }

    /// <summary>Whether another frame would leave it where it is: no force, no speed, nothing pulling.</summary>
    internal bool isStill =>
        accumulatedForce == Vector3.Zero
        && (kinematic || (velocityValue == Vector3.Zero
            && (angularVelocityValue == 0 || (locks & BodyLocks.Turning) != 0)
            && (!gravityOn || (locks & BodyLocks.PositionY) != 0)));

    private void Disturbed()
    {
        if (!resting) return;
        resting = false;
        sceneObject?.scene.Physics.Sync(this);
    }

    public void AddForce(Vector3 force, ForceKind mode = ForceKind.Force)
    {
        if (mode == ForceKind.Impulse) velocity += force / SafeMass;
        else
        {
            accumulatedForce += force;
            if (force != Vector3.Zero) Disturbed();
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>, weaker with distance and
    /// nothing beyond <paramref name="radius"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float radius, ForceKind mode = ForceKind.Force)
    {
        Vector3 offset = transform.position - explosionPosition;
        float distance = offset.Length();
        if (radius > 0 && distance > radius) return;
        float falloff = radius > 0 ? 1f - distance / radius : 1f;
        Vector3 dir = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(dir * explosionForce * falloff, mode);
    }

    // Every awake body each frame: the fields are read directly and the transform is turned in one call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Integrate(float dt)
    {
        if (kinematic || dt <= 0)
        {
            if (dt > 0) accumulatedForce = Vector3.Zero;
            return;
        }
        Vector3 v = velocityValue + accumulatedForce / SafeMass * dt;
        accumulatedForce = Vector3.Zero;
        if (gravityOn) v += new Vector3(0, -9.81f, 0) * dt;
        if (drag > 0) v *= MathF.Max(0, 1 - drag * dt);
        if ((locks & BodyLocks.PositionX) != 0) v.X = 0;
        if ((locks & BodyLocks.PositionY) != 0) v.Y = 0;
        if ((locks & BodyLocks.PositionZ) != 0) v.Z = 0;
        velocityValue = v;
        if (resting && v != Vector3.Zero) Disturbed();
        Transform moved = transform;
        moved.position += v * dt;
        if ((locks & BodyLocks.Turning) == 0 && angularVelocityValue != 0) moved.TurnBy(angularVelocityValue * dt);
    }

    private float SafeMass
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => mass > 1e-6f ? mass : 1e-6f;
    }
}
