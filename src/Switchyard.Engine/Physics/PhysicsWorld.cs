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
    private readonly List<Rigidbody> bodies = new();

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    public IReadOnlyList<BoxCollider> Colliders => colliders;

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
        foreach (Rigidbody b in bodies)
        {
            if (b.destroyed || !b.sceneObject.activeInHierarchy) continue;
            b.Integrate(dt);
        }
    }

    internal void Register(Component c)
    {
        if (c is BoxCollider box) colliders.Add(box);
        else if (c is Rigidbody body) bodies.Add(body);
    }

    internal void Unregister(Component c)
    {
        if (c is BoxCollider box) colliders.Remove(box);
        else if (c is Rigidbody body) bodies.Remove(body);
    }

    internal void Forget(HashSet<SceneObject> gone)
    {
        colliders.RemoveAll(c => gone.Contains(c.sceneObject));
        bodies.RemoveAll(b => gone.Contains(b.sceneObject));
    }
}
