using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Services;

/// <summary>Reports how a level ended as an analytics event and adds its play time to the advert pacing.</summary>
public sealed class RecordOutcome : Component
{
    private const float NotTiming = -1f;

    // Kept from event to event, as the level's last frame sends one: the service copies what it keeps.
    private readonly Dictionary<string, object> values = new(2);
    private readonly string[] completeNames = Names(playedThrough: true), abandonedNames = Names(playedThrough: false);

    private static string[] Names(bool playedThrough) =>
        [.. Enumerable.Range(0, LevelNumbers.Count + 1).Select(level => OutcomeEvents.NameFor(level, playedThrough))];

    // The values go as boxes, which the service may keep: a score's is one of these, made once, and
    // the play time's is made ahead for the next event only, filled in as it is sent.
    private readonly object[] scoreBoxes = [.. Enumerable.Range(0, MostScore + 1).Select(score => (object)score)];
    private const int MostScore = 100;
    private object nextPlayTimeBox = 0f;
    private bool playTimeBoxSent;

    protected override void OnFrame()
    {
        if (!playTimeBoxSent) return;
        nextPlayTimeBox = 0f;
        playTimeBoxSent = false;
    }

    public void recordOutcome(int stageNumber, int levelNumber, int score, bool playedThrough)
    {
        float elapsed = takePlayTime();
        sendEvent(levelNumber, score, playedThrough, elapsed);
        // Read and written in one update, so time another run adds meanwhile is not lost.
        scene.Preferences.Update(values => PlayTimeForAds.add(values, elapsed));
    }

    /// <summary>Reports through the scene's outcome reporter, when the scene carries one and the attempt was the player's own.</summary>
    public static void reportIfRecording(Scene scene, int score, bool playedThrough)
    {
        GameState state = GameState.Of(scene);
        if (ShowMeRequests.Of(scene).watching(scene))
        {
            state.timeLevelStarted = NotTiming;
            return;
        }
        WellKnown.Find<RecordOutcome>(scene, WellKnown.RecordDetails)?.recordOutcome(state.currentZone, state.currentLevel, score, playedThrough);
    }

    /// <summary>
    /// The first half of a report, for a caller that saves the play time (<see cref="PlayTimeForAds.add"/>)
    /// together with its own writes and then sends the event.
    /// </summary>
    /// <returns>The game time since the level's crates started; the level's timing ends.</returns>
    public float takePlayTime()
    {
        float now = scene.Time.time;
        GameState state = GameState.Of(scene);
        float started = state.timeLevelStarted;
        state.timeLevelStarted = NotTiming;
        // Without a start time there is no play to count (a level left before its crates started, or a second report).
        return started < 0 ? 0f : now - started;
    }

    private object PlayTimeBox(float elapsed)
    {
        if (playTimeBoxSent) return elapsed;
        Unsafe.Unbox<float>(nextPlayTimeBox) = elapsed;
        playTimeBoxSent = true;
        return nextPlayTimeBox;
    }

    /// <summary>A completion carries its score and its play time, an abandon its play time.</summary>
    public void sendEvent(int levelNumber, int score, bool playedThrough, float elapsed)
    {
        values.Clear();
        values[OutcomeEvents.TimePlayedKey] = PlayTimeBox(elapsed);
        if (playedThrough) values[OutcomeEvents.ScoreKey] = score is >= 0 and <= MostScore ? scoreBoxes[score] : score;
        string[] names = playedThrough ? completeNames : abandonedNames;
        string name = levelNumber >= 0 && levelNumber < names.Length ? names[levelNumber] : OutcomeEvents.NameFor(levelNumber, playedThrough);
        scene.Analytics.CustomEvent(name, values);
    }
}
