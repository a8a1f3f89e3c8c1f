using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>An explosion that swells and fades away over a short time, then removes itself.</summary>
public sealed class SimpleExplosion : Component
{
    public float lifetime = 0.6f;
    /// <summary>How much larger than its start size it ends, as a share of that size.</summary>
    public float growth = 0.8f;

    private float timeStarted;
    private Vector3 startScale;
    private readonly List<(Material material, float alpha)> faded = new();

    protected override void Start()
    {
        timeStarted = scene.Time.time;
        startScale = transform.localScale;
        foreach (Renderer r in GetComponentsInChildren<Renderer>())
        {
            Material own = r.material;
            own.blend = BlendMode.Transparent;
            faded.Add((own, own.color.a));
        }
    }

    protected override void Update()
    {
        float elapsed = scene.Time.time - timeStarted;
        if (elapsed >= lifetime)
        {
            scene.Destroy(sceneObject);
            return;
        }
        float f = lifetime > 0f ? elapsed / lifetime : 1f;
        float swell = 1f + growth * f;
        transform.localScale = new Vector3(startScale.X * swell, startScale.Y * swell, startScale.Z);
        foreach ((Material material, float alpha) in faded) material.color = material.color.WithAlpha(alpha * (1f - f));
    }
}
