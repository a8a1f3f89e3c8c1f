using System.Runtime.CompilerServices;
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

    // Components of destroyed objects stay listed, skipped, until enough are gone to be worth one
    // pass, so a removal costs what it removes rather than the whole scene. Cameras are counted
    // apart: the main camera is asked for every frame, and that should not sweep every renderer.
    private int destroyedCount;
    private int destroyedCameras;

    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            DropDestroyed();
            return renderers;
        }
    }

    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            DropDestroyedCameras();
            return cameras;
        }
    }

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    // A full list sheds its destroyed entries before it grows, so lingering ones never make it allocate.
    internal void Register(Component c)
    {
        switch (c)
        {
            case ParticleEmitter e:
                if (renderers.Count == renderers.Capacity || emitters.Count == emitters.Capacity) DropDestroyed();
                emitters.Add(e);
                renderers.Add(e);
                break;
            case Renderer r:
                // Only the list that grows is asked about: an empty emitter list is always "full",
                // and would sweep every renderer at each one registered.
                if (renderers.Count == renderers.Capacity) DropDestroyed();
                renderers.Add(r);
                break;
            case Camera cam:
                if (cameras.Count == cameras.Capacity) DropDestroyedCameras();
                cameras.Add(cam);
                break;
        }
    }

    /// <summary>Keeps room for this many more renderers, so registering them later grows no list.</summary>
    internal void KeepRoom(int moreRenderers) => renderers.EnsureCapacity(renderers.Count + moreRenderers);

    /// <summary>Called when the component is gone (it is marked destroyed by then or just after).</summary>
    internal void Unregister(Component c)
    {
        if (c is Camera) Forget(0, 1);
        else if (c is Renderer) Forget(1, 0);
    }

    internal void Forget(int renderersGone, int camerasGone)
    {
        destroyedCount += renderersGone;
        destroyedCameras += camerasGone;
        if (destroyedCount > renderers.Count / 2) DropDestroyed();
        if (destroyedCameras > cameras.Count / 2) DropDestroyedCameras();
    }

    private void DropDestroyed()
    {
        if (destroyedCount == 0) return;
        DestroyedSweep.Components(renderers);
        DestroyedSweep.Components(emitters);
        destroyedCount = 0;
    }

    private void DropDestroyedCameras()
    {
        if (destroyedCameras == 0) return;
        DestroyedSweep.Components(cameras);
        destroyedCameras = 0;
    }

    internal void SimulateParticles(float dt, IRandomSource random)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            if (e.isActiveAndEnabled) e.Simulate(dt, random);
        }
    }
}
