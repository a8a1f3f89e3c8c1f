using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Runner;

/// <summary>
/// Finds a screen point where a tap meets one of a junction's active selection areas, as a
/// finger would: areas of neighbouring junctions can overlap, so each candidate point is checked
/// with the same ray cast the game makes.
/// </summary>
public static class JunctionTapPoint
{
    private const int SelectionLayerMask = 1;

    public static Vector2? Find(Scene scene, SceneObject junction)
    {
        Camera? camera = scene.Rendering.TopCameraDrawing(0);
        if (!camera.IsAlive()) return null;
        foreach (Transform child in junction.transform.Children)
        {
            BoxCollider? area = child.sceneObject.GetComponent<BoxCollider>();
            if (area is null || !area.enabled || !child.sceneObject.activeInHierarchy || child.sceneObject.layer != 0) continue;
            Bounds b = area.bounds;
            foreach (Vector2 world in Samples(b, junction.transform.position))
            {
                Vector3 screen = camera.WorldToScreenPoint(new Vector3(world, 0));
                if (screen.X < 0 || screen.Y < 0 || screen.X > scene.Screen.width || screen.Y > scene.Screen.height) continue;
                var point = new Vector2(screen.X, screen.Y);
                if (scene.Physics.ScreenRaycast(point, SelectionLayerMask, out RaycastHit hit)
                    && ReferenceEquals(hit.collider.transform.parent, junction.transform))
                {
                    return point;
                }
            }
        }
        return null;
    }

    /// <summary>The junction's own centre first when the area covers it, then a grid over the area.</summary>
    private static IEnumerable<Vector2> Samples(Bounds b, Vector3 junctionCentre)
    {
        if (b.Contains(new Vector3(junctionCentre.X, junctionCentre.Y, b.center.Z))) yield return new Vector2(junctionCentre.X, junctionCentre.Y);
        const int steps = 7;
        for (int i = 0; i < steps; i++)
        {
            for (int j = 0; j < steps; j++)
            {
                float u = (i + 0.5f) / steps, v = (j + 0.5f) / steps;
                yield return new Vector2(b.min.X + b.size.X * u, b.min.Y + b.size.Y * v);
            }
        }
    }
}
