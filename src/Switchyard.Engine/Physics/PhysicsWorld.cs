using System.Numerics;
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

    /// <summary>The nearest hit on an enabled collider of an active object on the mask's layers.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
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

    internal void Register(Component c)
    {
        if (c is BoxCollider box) colliders.Add(box);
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

    /// <summary>Colliders of a destroyed object stay listed until enough are gone to be worth one pass.</summary>
    internal void Forget(int collidersGone)
    {
        destroyedColliders += collidersGone;
        if (destroyedColliders > colliders.Count / 2) DropDestroyed();
    }

    private void DropDestroyed()
    {
        if (destroyedColliders == 0) return;
        colliders.RemoveAll(static c => c.destroyed);
        destroyedColliders = 0;
    }
}
