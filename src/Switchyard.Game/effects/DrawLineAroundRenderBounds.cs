using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Effects;

/// <summary>Keeps an outline round another object's rendered bounds, following it as it moves or resizes.</summary>
public sealed class DrawLineAroundRenderBounds : Component
{
    public float width = 0.275f;
    public SceneObject? objectToDrawRound;

    protected override void OnCreated() => follow();

    protected override void OnFrame() => follow();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void follow()
    {
        if (!objectToDrawRound.IsAlive()) return;
        transform.position = objectToDrawRound.transform.position;
        RectEdgeDrawer.getInstance(scene).drawEdgeRoundRenderItems(sceneObject, objectToDrawRound, width);
    }
}
