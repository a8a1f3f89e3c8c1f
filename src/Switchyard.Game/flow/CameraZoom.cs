using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Flow;

/// <summary>
/// Zooms the level camera in on a level: each frame the size shrinks by the target size times
/// the frame time, so the zoom takes (start − target) / target seconds of game time, then it
/// settles on the target. A camera already at or below the target jumps straight there.
/// </summary>
/// <remarks>
/// The fitted size is kept as it is: settling on its whole part zoomed in by up to a unit more
/// than the fit, which pushed levels under the heads-up display and off the window's edges.
/// A body of steps, so the level's start can make it ahead and the zoom's first frame allocates nothing.
/// </remarks>
public sealed class CameraZoom : ReusableRoutine
{
    private Scene? scene;
    private CameraSizeControl? control;
    private Func<bool>? skip;
    private float current;
    private float target;
    private bool settled;

    /// <param name="skip">Asked each frame; true ends the zoom on the target at once.</param>
    public static CameraZoom towards(Scene scene, CameraSizeControl control, float startSize, float target, Func<bool>? skip = null) =>
        new CameraZoom().Set(scene, control, startSize, target, skip);

    /// <summary>Sets this body up for a zoom; start it before it is set up again.</summary>
    public CameraZoom Set(Scene scene, CameraSizeControl control, float startSize, float target, Func<bool>? skip = null)
    {
        this.scene = scene;
        this.control = control;
        this.skip = skip;
        current = startSize;
        this.target = target;
        settled = false;
        return this;
    }

    protected override bool Step(out object? yielded)
    {
        yielded = null;
        if (settled) return false;
        if (current > target && skip?.Invoke() != true)
        {
            current -= target * scene!.Time.deltaTime;
            control!.setCameraSize(current);
            return true;
        }
        control!.setCameraSize(target);
        settled = true;
        return true;
    }

    protected override void Finished()
    {
        scene = null;
        control = null;
        skip = null;
    }
}
