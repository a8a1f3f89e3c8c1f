using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Delivery;

/// <summary>
/// Fills the outline of an object with copies of a small element, a quarter unit apart, then
/// hides the object. The outline is found by casting rays at the object's colliders.
/// </summary>
public sealed class CreateVoxelElement : Component
{
    /// <summary>Rays are cast from objects on no layer a default cast leaves out.</summary>
    public const string IgnoreRaycastLayer = "Ignore Raycast";

    private const float Step = 0.25f;
    private const float Jitter = 0.025f;
    private const float RayStartDepth = -5f;
    private const float RayLength = 20f;

    public SceneObject? goToScan;
    public Template? voxelElement;

    protected override void Start()
    {
        Renderer? outline = !goToScan.IsAlive() ? null : goToScan.GetComponent<Renderer>();
        if (outline is null || voxelElement == null)
        {
            scene.Log.Info($"CreateVoxelElement on {name} has nothing to fill: it needs an object with a renderer and an element");
            return;
        }
        SceneObject holder = scene.CreateObject("Voxels");
        Bounds box = outline.bounds;
        int layers = ~scene.Layers.GetMask(IgnoreRaycastLayer);
        for (float x = box.min.X; x < box.max.X; x += Step)
        {
            for (float y = box.min.Y; y < box.max.Y; y += Step)
            {
                float jx = scene.Random.Range(-Jitter, Jitter);
                float jy = scene.Random.Range(-Jitter, Jitter);
                var ray = new Ray(new Vector3(x + jx, y + jy, RayStartDepth), Vector3.UnitZ);
                if (!scene.Physics.Raycast(ray, RayLength, layers, out _)) continue;
                SceneObject element = scene.Copy(voxelElement);
                element.transform.position = new Vector3(x + jx, y + jy, 0f);
                element.transform.SetParent(holder.transform, true);
            }
        }
        goToScan!.SetActive(false);
    }
}
