using System.Runtime.CompilerServices;
using Switchyard.Engine.Input;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>
/// Notices a touch that begins after a frame without touches, and tests it against the
/// colliders drawn by the camera that shows them. Touches put down while another is held
/// never count as beginning.
/// </summary>
public sealed class TouchStartWatch
{
    /// <summary>The previous frame had no touch.</summary>
    public bool noTouchLastUpdate;

    /// <summary>Call once per frame; true in the frame a touch begins.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Began(InputState input, bool treatAsNoTouch = false)
    {
        if (input.touchCount == 0 || treatAsNoTouch)
        {
            noTouchLastUpdate = true;
            return false;
        }
        bool began = noTouchLastUpdate;
        noTouchLastUpdate = false;
        return began;
    }

    /// <summary>Call once per frame; true when a touch began this frame over a collider of the mask.</summary>
    public bool BeganOver(Scene scene, int layerMask, out RaycastHit hit, bool treatAsNoTouch = false)
    {
        hit = default;
        return Began(scene.Input, treatAsNoTouch) && FirstTouchHits(scene, layerMask, out hit);
    }

    public static bool FirstTouchHits(Scene scene, int layerMask, out RaycastHit hit) =>
        scene.Physics.ScreenRaycast(scene.Input.GetTouch(0).position, layerMask, out hit);
}
