using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>
/// Finds the orthographic size at which a set of renderers fits the view, leaving the top
/// 16 % free for the heads-up display. The camera does not move: the level is framed around it.
/// </summary>
public sealed class camera_adjustSize : Component
{
    private const int MaxSteps = 999;
    private const float Step = 0.25f;
    private const float Margin = 0.1f;
    private const float LowLimit = 0.03f, RightLimit = 0.97f, TopLimit = 0.84f;

    public void getSizeForItems(Renderer?[] items, Camera cam, out Vector3 camPos, out float camOrthosSize)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(-float.MaxValue, -float.MaxValue);
        foreach (Renderer? r in items)
        {
            if (r.IsAlive()) extend(r, ref min, ref max);
        }
        sizeFor(min, max, cam, out camPos, out camOrthosSize);
    }

    /// <summary>
    /// The same for every renderer on the active objects of a tree, walked in place: a level's
    /// renderers number in the thousands, and an array of them is a large allocation in play.
    /// </summary>
    public void getSizeForTree(SceneObject root, Camera cam, out Vector3 camPos, out float camOrthosSize)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(-float.MaxValue, -float.MaxValue);
        extendByTree(root.transform, ref min, ref max);
        sizeFor(min, max, cam, out camPos, out camOrthosSize);
    }

    private static void extendByTree(Transform t, ref Vector2 min, ref Vector2 max)
    {
        // An inactive object's children are inactive too, so its subtree adds nothing.
        if (!t.sceneObject.activeInHierarchy) return;
        IReadOnlyList<Component> components = t.sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer r && r.IsAlive()) extend(r, ref min, ref max);
        }
        for (int i = 0; i < t.childCount; i++) extendByTree(t.GetChild(i), ref min, ref max);
    }

    private static void extend(Renderer r, ref Vector2 min, ref Vector2 max)
    {
        var b = r.bounds;
        min = Vector2.Min(min, new Vector2(b.min.X, b.min.Y));
        max = Vector2.Max(max, new Vector2(b.max.X, b.max.Y));
    }

    private void sizeFor(Vector2 min, Vector2 max, Camera cam, out Vector3 camPos, out float camOrthosSize)
    {
        float rememberedSize = cam.orthographicSize;
        Vector3 rememberedPosition = cam.transform.position;

        cam.orthographicSize = 0f;
        for (int i = 0; i < MaxSteps; i++)
        {
            cam.orthographicSize += Step;
            if (InsideWindow(cam.WorldToViewportPoint(new Vector3(min, 0))) && InsideWindow(cam.WorldToViewportPoint(new Vector3(max, 0)))) break;
        }
        camOrthosSize = cam.orthographicSize + Margin;

        cam.orthographicSize = rememberedSize;
        cam.transform.position = rememberedPosition;
        camPos = rememberedPosition;
    }

    private static bool InsideWindow(Vector3 viewport) =>
        viewport.X >= LowLimit && viewport.X <= RightLimit && viewport.Y >= LowLimit && viewport.Y <= TopLimit;
}
