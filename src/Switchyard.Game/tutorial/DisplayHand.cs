using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Tutorial;

/// <summary>Switches the parts of a hand graphic on and off together; called from authored bindings.</summary>
public sealed class DisplayHand : Component
{
    // Made with the component: the hand is first shown, and so created, in play.
    private readonly List<Renderer> renderers = new(RenderersAhead);
    private const int RenderersAhead = 16;

    protected override void OnCreated() => GetComponentsInChildren(renderers, includeInactive: true);

    public void displayHand(bool visible)
    {
        foreach (Renderer r in renderers)
        {
            if (r.IsAlive()) r.sceneObject.SetActive(visible);
        }
    }
}
