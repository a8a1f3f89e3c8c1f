using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Services;

namespace Switchyard.Game.Flow;

/// <summary>
/// The game closing while a level is in play: the level counts as abandoned, as if left through
/// the pause menu, with the score and play time reached so far. On the selection screen, or once
/// the result card shows (which reported the completion), there is nothing to report.
/// </summary>
public static class ClosingMidLevel
{
    /// <returns>Whether a level was in play.</returns>
    public static bool reportAbandon(Scene scene)
    {
        LevelStartControl? controller = WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller);
        if (controller is null || !controller.levelInPlay) return false;
        IScoreKeeper? score = WellKnown.Find<IScoreKeeper>(scene, WellKnown.ScoreControl);
        RecordOutcome.reportIfRecording(scene, score is not null ? (int)score.getScore() : 0, playedThrough: false);
        return true;
    }
}
