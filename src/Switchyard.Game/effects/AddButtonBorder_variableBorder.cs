using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>Outlines its own object's collider every frame, so a button's border fits it at any size.</summary>
public sealed class AddButtonBorder_variableBorder : Component
{
    public float width = 0.075f;

    // Kept from frame to frame, as the collider and the scene's drawer stay the same.
    private BoxCollider? collider;
    private RectEdgeDrawer? drawer;

    protected override void OnCreated() => outline();

    protected override void OnFrame() => outline();

    private void outline()
    {
        if (!collider.IsAlive()) collider = GetComponent<BoxCollider>();
        if (collider is null) return;
        drawer ??= RectEdgeDrawer.getInstance(scene);
        drawer.drawEdgeRoundCollider(collider, width);
    }
}
