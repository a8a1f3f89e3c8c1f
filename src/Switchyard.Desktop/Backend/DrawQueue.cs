using Switchyard.Engine.Cameras;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// What one camera draws, in order: the renderers on its layers and within its depth range;
/// opaque ones first (the depth buffer sorts them), then see-through ones from the farthest to
/// the nearest so that each blends over what lies behind it. Sorting order breaks ties.
/// </summary>
internal static class DrawQueue
{
    private static readonly Comparison<DrawItem> DrawOrder = Compare;

    /// <summary>Fills <paramref name="items"/> (emptied first, so one list serves every frame) in drawing order.</summary>
    public static List<DrawItem> For(Camera camera, CameraProjection projection, IReadOnlyList<Renderer> renderers, List<DrawItem> items)
    {
        items.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.isActiveAndEnabled || !camera.Draws(r.sceneObject.layer)) continue;
            float depth = r.transform.position.Z;
            if (!projection.InDepthRange(depth)) continue;
            BlendMode blend = BlendOf(r);
            items.Add(new DrawItem(r, depth, blend != BlendMode.Opaque, blend, i));
        }
        items.Sort(DrawOrder);
        return items;
    }

    /// <summary>Meshes draw as their material says; pictures, text, lines and particles always blend at their edges.</summary>
    public static BlendMode BlendOf(Renderer renderer)
    {
        Material? material = renderer.sharedMaterial;
        if (material?.blend is BlendMode.Additive) return BlendMode.Additive;
        if (renderer is not ShapeRenderer) return BlendMode.Transparent;
        if (material == null) return BlendMode.Opaque;
        return material.blend == BlendMode.Transparent || material.color.a < 1f ? BlendMode.Transparent : BlendMode.Opaque;
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.SeeThrough != b.SeeThrough) return a.SeeThrough ? 1 : -1;
        if (a.SeeThrough && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        int order = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
        return order != 0 ? order : a.SceneIndex.CompareTo(b.SceneIndex);
    }
}
