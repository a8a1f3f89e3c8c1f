using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Tutorial;

/// <summary>Switches the parts of a hand graphic on and off together; called from authored bindings.</summary>
public sealed class DisplayHand : Component
{
    private Renderer[] renderers = Array.Empty<Renderer>();

    protected override void OnCreated() => renderers = GetComponentsInChildren<Renderer>(includeInactive: true);

    public void displayHand(bool visible)
    {
        foreach (Renderer r in renderers)
        {
            if (r.IsAlive()) r.sceneObject.SetActive(visible);
        }
    }
}
