using System.Collections;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>
/// Zooms the level camera in on a level: each frame the size shrinks by the target size times
/// the frame time, so the zoom takes (start − target) / target seconds of game time, then it
/// settles on the target. A camera already at or below the target jumps straight there.
/// </summary>
/// <remarks>
/// The fitted size is kept as it is: settling on its whole part zoomed in by up to a unit more
/// than the fit, which pushed levels under the heads-up display and off the window's edges.
/// </remarks>
public static class CameraZoom
{
    /// <param name="skip">Asked each frame; true ends the zoom on the target at once.</param>
    public static IEnumerator towards(Scene scene, CameraSizeControl control, float startSize, float target, Func<bool>? skip = null)
    {
        float current = startSize;
        while (current > target && skip?.Invoke() != true)
        {
            current -= target * scene.Time.deltaTime;
            control.setCameraSize(current);
            yield return null;
        }
        control.setCameraSize(target);
        yield return null;
    }
}
