using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Physics;

/// <summary>Ray casts against box colliders, and the once-per-frame integration of rigid bodies.</summary>
public sealed class PhysicsWorld
{
    /// <summary>The name of the message a pointer press sends to the object whose collider it lands on.</summary>
    public const string PointerPressMessage = nameof(IPointerPressReceiver.OnPointerPress);

    private readonly Scene scene;
    private readonly List<BoxCollider> colliders = new();
    private readonly ColliderGrid grid = new();
    private int collidersListed;
    // Only bodies on active objects, in the order they were added, so a frame walks no pooled,
    // switched-off body and moves the awake ones in the same order as ever.
    private readonly List<Rigidbody> awake = new();
    private long bodiesAdded;
    private int destroyedColliders;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public IReadOnlyList<BoxCollider> Colliders
    {
        get
        {
            DropDestroyed();
            return colliders;
        }
    }

    /// <summary>How many bodies the next frame moves: those on active objects that are not resting.</summary>
    public int AwakeBodyCount => awake.Count;

    /// <summary>The nearest hit on an enabled collider of an active object on the mask's layers; of equal ones, the collider listed first.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        Vector3 d = ray.direction;
        // Along the view axis, as every tap casts, the grid finds the colliders the ray can meet.
        if (MathF.Abs(d.X) < 1e-12f && MathF.Abs(d.Y) < 1e-12f && float.IsFinite(ray.origin.X) && float.IsFinite(ray.origin.Y))
        {
            // The grid is made from the list without its destroyed colliders, in room kept as they came.
            DropDestroyed();
            BoxCollider? found = grid.Nearest(colliders, ray, maxDistance, layerMask, out float distance);
            hit = found is null ? default : new RaycastHit(found, ray.GetPoint(distance), distance);
            return found is not null;
        }
        return RaycastEach(ray, maxDistance, layerMask, out hit);
    }

    /// <summary>The same cast, testing every collider in turn.</summary>
    internal bool RaycastEach(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        BoxCollider? nearest = null;
        foreach (BoxCollider c in colliders)
        {
            if (c.destroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            if ((layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            float? t = c.Intersect(ray, maxDistance);
            if (t is float d && d < best)
            {
                best = d;
                nearest = c;
            }
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, ray.GetPoint(best), best);
        return true;
    }

    /// <summary>
    /// Casts through a screen point with each camera that draws the mask's layers, topmost camera
    /// first, so a tap meets what the player sees under the finger at any zoom.
    /// </summary>
    public bool ScreenRaycast(Vector2 screenPoint, int layerMask, out RaycastHit hit)
    {
        IReadOnlyList<Camera> cameras = scene.Rendering.CamerasTopFirst();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera cam = cameras[i];
            int mask = layerMask & cam.cullingMask;
            if (mask == 0) continue;
            Ray ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0));
            if (Raycast(ray, float.MaxValue, mask, out hit)) return true;
        }
        hit = default;
        return false;
    }

    internal void DeliverPointerPress(InputState input)
    {
        // A mouse that is also reported as a touch reaches the game through the touch paths alone.
        if (!input.mouseWentDown || input.mouseIsTouch) return;
        if (ScreenRaycast(input.mousePosition, ~0, out RaycastHit hit))
        {
            hit.collider.sceneObject.SendMessage(PointerPressMessage);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Integrate(float dt)
    {
        // A move adds no body to the list, so the ones it leaves still drop out in the same pass.
        int kept = 0;
        for (int i = 0; i < awake.Count; i++)
        {
            Rigidbody b = awake[i];
            if (!b.destroyed && b.sceneObject.activeInHierarchy)
            {
                b.Integrate(dt);
                if (dt > 0 && b.isStill)
                {
                    b.resting = true;
                    b.isAwake = false;
                    continue;
                }
            }
            // Most stay where they are, and a store into the list is not free.
            if (kept != i) awake[kept] = b;
            kept++;
        }
        if (kept < awake.Count) awake.RemoveRange(kept, awake.Count - kept);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Register(Component c)
    {
        if (c is BoxCollider box)
        {
            box.listedAt = collidersListed++;
            colliders.Add(box);
            // Left set when it goes: a move of an object without one looks at its components for nothing.
            box.transform.watched = true;
            grid.Added(box, colliders.Count - destroyedColliders);
        }
        else if (c is Rigidbody body)
        {
            body.addedIndex = bodiesAdded++;
            Sync(body);
        }
    }

    /// <summary>Called when the component is gone (it is marked destroyed by then or just after).</summary>
    internal void Unregister(Component c)
    {
        if (c is BoxCollider) destroyedColliders++;
        else if (c is Rigidbody body) Sleep(body);
    }

    /// <summary>The bodies among these components join or leave the awake ones as their objects now are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ActivationChanged(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Rigidbody body) Sync(body);
        }
    }

    internal void Sync(Rigidbody body)
    {
        if (!body.destroyed && !body.resting && body.sceneObject.activeInHierarchy) Wake(body);
        else Sleep(body);
    }

    private void Wake(Rigidbody body)
    {
        if (body.isAwake) return;
        body.isAwake = true;
        int at = FindSlot(body.addedIndex);
        awake.Insert(at, body);
    }

    internal void Sleep(Rigidbody body)
    {
        if (!body.isAwake) return;
        body.isAwake = false;
        awake.RemoveAt(FindSlot(body.addedIndex));
    }

    /// <summary>Where the body with this index is, or would go, in the awake list.</summary>
    private int FindSlot(long addedIndex)
    {
        int lo = 0, hi = awake.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (awake[mid].addedIndex < addedIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The colliders on this object may have moved: their bounds are worked out again at the next cast.</summary>
    internal void Moved(SceneObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider box) grid.Loosen(box);
        }
    }

    internal void Loosen(BoxCollider box) => grid.Loosen(box);

    /// <summary>Colliders of a destroyed object stay listed until enough are gone to be worth one pass.</summary>
    internal void Forget(int collidersGone)
    {
        destroyedColliders += collidersGone;
        if (destroyedColliders > colliders.Count / 2) DropDestroyed();
    }

    private void DropDestroyed()
    {
        if (destroyedColliders == 0) return;
        DestroyedSweep.Components(colliders);
        destroyedColliders = 0;
    }
}
