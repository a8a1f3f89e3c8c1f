using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>Outlines its own object's collider every frame, so a button's border fits it at any size.</summary>
public sealed class AddButtonBorder_variableBorder : Component
{
    public float width = 0.075f;

    protected override void OnCreated() => outline();

    protected override void OnFrame() => outline();

    private void outline()
    {
        BoxCollider? collider = GetComponent<BoxCollider>();
        if (collider is not null) RectEdgeDrawer.getInstance(scene).drawEdgeRoundCollider(collider, width);
    }
}
