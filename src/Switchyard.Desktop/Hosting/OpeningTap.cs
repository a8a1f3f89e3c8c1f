using System.Numerics;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Runner;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// Goes straight into a level, as if its box had been tapped: once the selection screen is up,
/// a finger goes down on the box for a frame and is lifted. A locked box takes no tap, so the
/// screen stays, and the log says why.
/// </summary>
public sealed class OpeningTap
{
    private readonly int level;
    private Vector2? point;
    private int framesDone;

    public OpeningTap(int level) => this.level = level;

    public void BeforeStep(Scene scene)
    {
        if (framesDone >= 2) return;
        // The boxes are made by the screen's creation call, in the first frame.
        if (scene.Time.frameCount < 1) return;
        if (point == null)
        {
            if (ScreenPoints.IsLocked(scene, level)) scene.Log.Warning($"Level {level} is locked; --unlock-all opens every level");
            point = ScreenPoints.Box(scene, level) ?? Vector2.Zero;
        }
        scene.Input.SetTouches([new Touch(0, framesDone == 0 ? TouchPhase.Began : TouchPhase.Ended, point.Value)]);
        framesDone++;
    }
}
