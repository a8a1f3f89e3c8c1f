using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Controls;

/// <summary>Marks an object the pointer can click: it grows a little while the pointer is over it.</summary>
public sealed class HoverLook : Component
{
    public float grow = 1.05f;

    private Vector3? resting;

    public void Enter()
    {
        if (resting is not null) return;
        resting = transform.localScale;
        transform.localScale = new Vector3(resting.Value.X * grow, resting.Value.Y * grow, resting.Value.Z);
    }

    public void Leave()
    {
        if (resting is not { } scale) return;
        transform.localScale = scale;
        resting = null;
    }

    protected override void OnDeactivated() => Leave();
}
