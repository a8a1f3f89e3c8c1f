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
    // Room ahead: a scene's first emitter is often placed in play (the result card's stars).
    private readonly List<ParticleEmitter> emitters = new(EmittersAhead);
    private const int EmittersAhead = 8;

    public Material DefaultMaterial { get; } = new("Default");

    // Components of destroyed objects stay listed, skipped, until enough are gone to be worth one
    // pass, so a removal costs what it removes rather than the whole scene. Cameras are counted
    // apart: the main camera is asked for every frame, and that should not sweep every renderer.
    private int destroyedCount;
    private int destroyedCameras;
    // Those before it are all still there: what the level built comes first and stays, so a
    // sweep after a crate or a burst is gone walks what came after it, not the whole level.
    private int firstDestroyed = int.MaxValue;
    // A frame that takes a screen's worth of pictures away (the selection's boxes as a level is
    // built, a level as it ends) sweeps at its end. Left listed, they would be swept by some later
    // frame of play that only adds one, walking the whole level behind them.
    private const int ManyGoneAtOnce = 64;
    private int goneThisFrame;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Register(Component c)
    {
        switch (c)
        {
            case ParticleEmitter e:
                if (renderers.Count == renderers.Capacity || emitters.Count == emitters.Capacity) DropDestroyed();
                emitters.Add(e);
                List(e);
                break;
            case Renderer r:
                // Only the list that grows is asked about: an empty emitter list is always "full",
                // and would sweep every renderer at each one registered.
                if (renderers.Count == renderers.Capacity) DropDestroyed();
                List(r);
                break;
            case Camera cam:
                if (cameras.Count == cameras.Capacity) DropDestroyedCameras();
                cameras.Add(cam);
                break;
        }
    }

    private void List(Renderer r)
    {
        r.listedAt = renderers.Count;
        renderers.Add(r);
    }

    /// <summary>Keeps room for this many more renderers, so registering them later grows no list.</summary>
    internal void KeepRoom(int moreRenderers) => renderers.EnsureCapacity(renderers.Count + moreRenderers);

    /// <summary>Called when the component is gone (it is marked destroyed by then or just after).</summary>
    internal void Unregister(Component c)
    {
        if (c is Camera) Forget(0, 1);
        else if (c is Renderer r)
        {
            Gone(r);
            Forget(1, 0);
        }
    }

    /// <summary>Notes where a renderer that is gone was listed, before it is counted with <see cref="Forget"/>.</summary>
    internal void Gone(Renderer r) => firstDestroyed = Math.Min(firstDestroyed, r.listedAt);

    internal void Forget(int renderersGone, int camerasGone)
    {
        goneThisFrame += renderersGone;
        destroyedCount += renderersGone;
        destroyedCameras += camerasGone;
        if (destroyedCount > renderers.Count / 2) DropDestroyed();
        if (destroyedCameras > cameras.Count / 2) DropDestroyedCameras();
    }

    /// <summary>Called once the frame's destructions are done.</summary>
    internal void DestructionsDone()
    {
        if (goneThisFrame >= ManyGoneAtOnce) DropDestroyed();
        goneThisFrame = 0;
    }

    /// <summary>Renderers listed, destroyed ones not yet swept included.</summary>
    internal int listedCount => renderers.Count;

    private void DropDestroyed()
    {
        if (destroyedCount == 0) return;
        int from = Math.Min(firstDestroyed, renderers.Count);
        DestroyedSweep.Components(renderers, from);
        for (int i = from; i < renderers.Count; i++) renderers[i].listedAt = i;
        DestroyedSweep.Components(emitters);
        destroyedCount = 0;
        firstDestroyed = int.MaxValue;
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
