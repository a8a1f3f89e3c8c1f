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

    /// <summary>Active cameras in drawing order (lowest depth first).</summary>
    public IEnumerable<Camera> CamerasInDrawOrder() =>
        cameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth);

    /// <summary>Active cameras, the one drawn last (on top) first.</summary>
    public IEnumerable<Camera> CamerasTopFirst() =>
        cameras.Where(c => c.isActiveAndEnabled).OrderByDescending(c => c.depth);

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

    internal void Forget(HashSet<GameObject> gone)
    {
        renderers.RemoveAll(r => gone.Contains(r.gameObject));
        emitters.RemoveAll(e => gone.Contains(e.gameObject));
        cameras.RemoveAll(c => gone.Contains(c.gameObject));
    }

    internal void SimulateParticles(float dt, IRandomSource random)
    {
        foreach (ParticleEmitter e in emitters)
        {
            if (e.isActiveAndEnabled) e.Simulate(dt, random);
        }
    }
}
