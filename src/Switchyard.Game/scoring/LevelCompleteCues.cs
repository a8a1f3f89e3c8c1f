using System.Collections;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;

namespace Switchyard.Game.Scoring;

/// <summary>
/// What the level-complete screen sets off each time it shows: the level-complete fanfare, then,
/// if stars were won, the sound of that many stars and the stars drifting over the screen.
/// </summary>
public sealed class LevelCompleteCues : Component
{
    /// <summary>The star sound waits for the fanfare's opening run.</summary>
    public float starsSoundDelay = 1.2f;

    // Made ahead: the card shows in the level's last frame, which allocates nothing.
    private readonly ReadyRoutine cues;
    private WaitGameTime starsSoundWait;

    public LevelCompleteCues()
    {
        cues = new ReadyRoutine(celebrate);
        starsSoundWait = new WaitGameTime(starsSoundDelay);
    }

    protected override void OnActivated() => RunRoutine(cues.Take());

    protected override void OnDeactivated() => cues.Prepare();

    private IEnumerator celebrate()
    {
        // One frame on, the sound player has its audio source and the screen's own first showing
        // of the stars effect, which knows nothing of this level, is over.
        yield return null;
        GetComponent<Audio_GameEvent>()?.playLevelCompletedSound();
        int stars = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl)?.getNumberOfStarsObtained() ?? 0;
        if (stars <= 0) yield break;
        GetComponent<StarsOverScreenController>()?.displayStarsEffect(stars);
        // A delay set after the card was made gets a wait of its own.
        if (starsSoundWait.seconds != starsSoundDelay) starsSoundWait = new WaitGameTime(starsSoundDelay);
        yield return starsSoundWait;
        GetComponent<Audio_GameEvent>()?.playNumberOfStarsSoundSound(stars);
    }
}
