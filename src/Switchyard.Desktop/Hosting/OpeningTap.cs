using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Runner;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// Goes straight into a level, as if its box had been tapped: once the selection screen is up,
/// a finger goes down on the box for a frame and is lifted, over whatever the mouse does. A locked
/// box takes no tap, so the screen stays, and the log says why.
/// </summary>
public sealed class OpeningTap
{
    private readonly int level;
    private readonly LevelStartTaps pick;
    private readonly TouchPlan plan = new();
    private bool warned;

    public OpeningTap(int level)
    {
        this.level = level;
        pick = new LevelStartTaps(level, tapStart: false);
    }

    public void BeforeStep(Scene scene)
    {
        pick.BeforeStep(scene, plan);
        if (pick.Stage == LevelStartStage.Locked && !warned)
        {
            scene.Log.Warning($"Level {level} is locked; --unlock-all opens every level");
            warned = true;
        }
        plan.Overlay(scene.Input, scene.Time.frameCount + 1);
    }
}
