using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Services;

/// <summary>Reports how a level ended as an analytics event and adds its play time to the advert pacing.</summary>
public sealed class RecordOutcome : Component
{
    private const float NotTiming = -1f;

    public void recordOutcome(int stageNumber, int levelNumber, int score, bool playedThrough)
    {
        float now = scene.Time.time;
        GameState state = GameState.Of(scene);
        float started = state.timeLevelStarted;
        state.timeLevelStarted = NotTiming;
        // Without a start time there is no play to count (a level left before its crates started, or a second report).
        float elapsed = started < 0 ? 0f : now - started;

        var values = new Dictionary<string, object>
        {
            [playedThrough ? OutcomeEvents.ScoreKey : OutcomeEvents.TimePlayedKey] = playedThrough ? (object)score : elapsed,
        };
        scene.Analytics.CustomEvent(OutcomeEvents.NameFor(levelNumber, playedThrough), values);
        PlayTimeForAds.add(scene.Preferences, elapsed);
    }

    /// <summary>Reports through the scene's outcome reporter, when the scene carries one.</summary>
    public static void reportIfRecording(Scene scene, int score, bool playedThrough)
    {
        GameState state = GameState.Of(scene);
        WellKnown.Find<RecordOutcome>(scene, WellKnown.RecordDetails)?.recordOutcome(state.currentZone, state.currentLevel, score, playedThrough);
    }
}
