using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Delivery;

/// <summary>
/// The debris of an explosion: its pieces are blown apart, thrown back the way they came, and
/// faded in and out together through one material. Something else removes the object.
/// </summary>
public sealed class Explosion_Anim : Component
{
    private const float BlastStrength = 100f;
    private const float BlastRadius = 5f;
    private static readonly Vector3 Push = new Vector3(1f, 0f, 0f) * 200f;
    private const float HiddenTime = 0.5f;
    private const float FadeTime = 1f;
    private const float HoldTime = 0.25f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime HiddenTimeWait = new(HiddenTime);
    private static readonly WaitGameTime HoldTimeWait = new(HoldTime);

    // Made with the object, which may be made ahead of its use.
    private readonly BlowApart blowing = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Action<float> fadeShared;
    private Material? shared;

    public Explosion_Anim() => fadeShared = a => setAlpha(shared, a);

    /// <summary>Room for this many pieces' bodies, made with the object so that the blast collects them without allocating.</summary>
    public int expectedPieces
    {
        init => bodies.Capacity = value;
    }

    protected override void OnCreated() => RunRoutine(blowing.Set(this));

    /// <summary>Blows the pieces apart, throws them back, and fades them in and out together.</summary>
    private sealed class BlowApart : ReusableRoutine
    {
        private readonly TweenRoutines.Fade fadeIn = new(), fadeOut = new();
        private Explosion_Anim owner = null!;
        private int stage;

        public BlowApart Set(Explosion_Anim exploding)
        {
            owner = exploding;
            stage = 0;
            return this;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override bool Step(out object? yielded)
        {
            yielded = null;
            Scene scene = owner.scene;
            switch (stage++)
            {
                case 0:
                    owner.bodies.Clear();
                    collectBodies(owner.transform, owner.bodies);
                    Vector3 centre = owner.transform.position;
                    owner.shared = owner.firstChildMaterial();
                    setAlpha(owner.shared, 0f);
                    foreach (Rigidbody body in owner.bodies)
                    {
                        body.AddExplosionForce(BlastStrength, centre, BlastRadius);
                        body.AddForce(Push);
                        Renderer? look = body.GetComponent<Renderer>();
                        if (look is not null && owner.shared != null) look.sharedMaterial = owner.shared;
                    }
                    return true;
                case 1:
                    bool describing = scene.Log.Keeps(LogLevel.Debug);
                    foreach (Rigidbody body in owner.bodies)
                    {
                        if (!body.IsAlive()) continue;
                        if (describing) scene.Log.Debug(describe(body.velocity));
                        body.velocity = -body.velocity;
                    }
                    yielded = HiddenTimeWait;
                    return true;
                case 2:
                    yielded = fadeIn.Set(scene.Time, 0f, 1f, FadeTime, owner.fadeShared);
                    return true;
                case 3:
                    yielded = HoldTimeWait;
                    return true;
                case 4:
                    yielded = fadeOut.Set(scene.Time, 1f, 0f, FadeTime, owner.fadeShared);
                    return true;
                default:
                    return false;
            }
        }
    }

    // The rigid bodies of the active objects of the tree, parents before children, as GetComponentsInChildren gives them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void collectBodies(Transform t, List<Rigidbody> into)
    {
        if (!t.sceneObject.activeInHierarchy) return;
        IReadOnlyList<Component> components = t.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody body && body.IsAlive()) into.Add(body);
        }
        for (int i = 0; i < t.childCount; i++) collectBodies(t.GetChild(i), into);
    }

    /// <summary>The own copy of the first child's material, which every piece then wears; none without such a child.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Material? firstChildMaterial()
    {
        if (transform.childCount == 0) return null;
        Renderer? look = transform.GetChild(0).sceneObject.GetComponent<Renderer>();
        return look is not null ? look.material : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void setAlpha(Material? material, float alpha)
    {
        if (material != null) material.color = material.color.WithAlpha(alpha);
    }

    private static string describe(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
