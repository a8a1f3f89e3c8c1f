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

    protected override void OnActivated() => StartRoutine(celebrate());

    private IEnumerator celebrate()
    {
        // One frame on, the sound player has its audio source and the screen's own first showing
        // of the stars effect, which knows nothing of this level, is over.
        yield return null;
        GetComponent<Audio_GameEvent>()?.playLevelCompletedSound();
        int stars = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl)?.getNumberOfStarsObtained() ?? 0;
        if (stars <= 0) yield break;
        GetComponent<StarsOverScreenController>()?.displayStarsEffect(stars);
        yield return new WaitGameTime(starsSoundDelay);
        GetComponent<Audio_GameEvent>()?.playNumberOfStarsSoundSound(stars);
    }
}
