using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;
using Switchyard.Game.Services;

namespace Switchyard.Game.Controls;

/// <summary>
/// Plays the current level again from its start: an attempt still running is reported as
/// abandoned and left as the pause menu's Menu button leaves it; a finished one leaves its
/// result card. Then the level is chosen again.
/// </summary>
public static class LevelRestart
{
    public static bool CanRestart(Scene scene) => scene.FindWithTag(WellKnown.LevelInPlayTag) is not null;

    public static void Restart(Scene scene)
    {
        if (!CanRestart(scene)) return;
        int level = GameState.Of(scene).currentLevel;
        LevelStartControl? controller = WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller);
        if (controller?.levelOverGO is { activeSelf: true } card)
        {
            card.GetComponent<Display_Level_Complete_Score>()?.leaveNow();
        }
        else
        {
            IScoreKeeper? score = WellKnown.Find<IScoreKeeper>(scene, WellKnown.ScoreControl);
            RecordOutcome.reportIfRecording(scene, score is not null ? (int)score.getScore() : 0, playedThrough: false);
            WellKnown.Find<PauseMenu>(scene, WellKnown.PauseMenu)?.returnToMenu();
        }
        controller?.levelToPlaySelectedDelegate(level);
    }
}
