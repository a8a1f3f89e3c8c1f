using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Cameras;

/// <summary>
/// An orthographic camera looking along +z from its position. Screen points are pixels from the
/// bottom left; viewport points run 0 to 1 across the view; a point's z is its depth in front of
/// the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera that shows the level: taps on the level are cast through it.</summary>
    public bool isMain { get; set; }
    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Cameras draw in rising order; a tap meets the highest first.</summary>
    public float depth { get; set; }
    /// <summary>The layers this camera draws (and whose colliders a tap through it can meet).</summary>
    public int cullingMask { get; set; } = ~0;
    public Color backgroundColor { get; set; } = new(0.12f, 0.13f, 0.16f, 1f);
    /// <summary>False for an overlay camera that draws over the ones below without clearing.</summary>
    public bool clearsBackground { get; set; } = true;

    public int pixelWidth => scene.Screen.width;
    public int pixelHeight => scene.Screen.height;
    public float aspect => pixelWidth / (float)pixelHeight;
    public float halfWidth => orthographicSize * aspect;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 p = transform.position;
        return new Vector3(
            (world.X - p.X) / (2f * halfWidth) + 0.5f,
            (world.Y - p.Y) / (2f * orthographicSize) + 0.5f,
            world.Z - p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 p = transform.position;
        return new Vector3(
            p.X + (viewport.X - 0.5f) * 2f * halfWidth,
            p.Y + (viewport.Y - 0.5f) * 2f * orthographicSize,
            p.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera's plane through the screen point, along the view axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Ray(origin, Vector3.UnitZ);
    }

    /// <summary>The world rectangle this camera shows, as (min, max).</summary>
    public (Vector2 min, Vector2 max) VisibleArea()
    {
        Vector3 p = transform.position;
        return (new Vector2(p.X - halfWidth, p.Y - orthographicSize), new Vector2(p.X + halfWidth, p.Y + orthographicSize));
    }

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;
}
