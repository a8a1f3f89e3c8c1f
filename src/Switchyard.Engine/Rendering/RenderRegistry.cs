using Switchyard.Engine.Cameras;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Rendering;

/// <summary>The scene's cameras, renderers and emitters, as the window draws them.</summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleEmitter> emitters = new();

    public Material DefaultMaterial { get; } = new("Default");

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    // Refilled on each call rather than made anew: the window and the heads-up shield ask every frame.
    private readonly List<Camera> drawOrder = new();
    private readonly List<Camera> topFirst = new();

    /// <summary>
    /// Active cameras in drawing order (lowest depth first, equal depths in the order made).
    /// The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder() => FillActive(drawOrder, ascending: true);

    /// <summary>Active cameras, the one drawn last (on top) first. The list is reused by the next call.</summary>
    public IReadOnlyList<Camera> CamerasTopFirst() => FillActive(topFirst, ascending: false);

    /// <summary>The topmost active camera that draws the layer, or null.</summary>
    public Camera? TopCameraDrawing(int layer)
    {
        Camera? top = null;
        foreach (Camera c in cameras)
        {
            if (c.isActiveAndEnabled && c.Draws(layer) && (top is null || c.depth > top.depth)) top = c;
        }
        return top;
    }

    // A stable insertion sort: a handful of cameras, no allocation, ties keep the order made.
    private List<Camera> FillActive(List<Camera> into, bool ascending)
    {
        into.Clear();
        foreach (Camera c in cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            int at = into.Count;
            while (at > 0 && (ascending ? into[at - 1].depth > c.depth : into[at - 1].depth < c.depth)) at--;
            into.Insert(at, c);
        }
        return into;
    }

    internal void Register(Component c)
    {
        switch (c)
        {
            case ParticleEmitter e:
                emitters.Add(e);
                renderers.Add(e);
                break;
            case Renderer r:
                renderers.Add(r);
                break;
            case Camera cam:
                cameras.Add(cam);
                break;
        }
    }

    internal void Unregister(Component c)
    {
        if (c is Renderer r) renderers.Remove(r);
        if (c is ParticleEmitter e) emitters.Remove(e);
        if (c is Camera cam) cameras.Remove(cam);
    }

    internal void Forget(HashSet<SceneObject> gone)
    {
        renderers.RemoveAll(r => gone.Contains(r.sceneObject));
        emitters.RemoveAll(e => gone.Contains(e.sceneObject));
        cameras.RemoveAll(c => gone.Contains(c.sceneObject));
    }

    internal void SimulateParticles(float dt, IRandomSource random)
    {
        foreach (ParticleEmitter e in emitters)
        {
            if (e.isActiveAndEnabled) e.Simulate(dt, random);
        }
    }
}
