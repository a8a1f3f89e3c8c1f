/*
 * Turns a whole score percentage into a star count and shows that count on three markers.
 * setStarValuesForLevel stores the thresholds and writes them on the markers; changeToScore then
 * tests each new score against them and acts only when the count differs from the stored one.
 * Score_Store drives both calls and reads the count back.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;

namespace Switchyard.Game.Scoring;

/// <summary>The level's star thresholds and the stars reached so far, shown on three markers.</summary>
public sealed class InGameStarDisplay : Component
{
    public SceneObject? threeStarGO, twoStarGO, oneStarGO;
    public int threeStarPercent = PercentagesForStars.DefaultThreeStars;
    public int twoStarPercent = PercentagesForStars.DefaultTwoStars;
    public int oneStarPercent = PercentagesForStars.DefaultOneStar;

    private int numStarsObtained;
    private AudioController? audioController;

    protected override void OnCreated() => audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);

    /// <summary>
    /// Changes the thresholds and their labels only; the stored star count stays as it was until
    /// the next changeToScore.
    /// </summary>
    public void setStarValuesForLevel(int threeStarValue, int twoStarValue, int oneStarValue)
    {
        threeStarPercent = threeStarValue;
        twoStarPercent = twoStarValue;
        oneStarPercent = oneStarValue;
        showThreshold(threeStarGO, threeStarValue);
        showThreshold(twoStarGO, twoStarValue);
        showThreshold(oneStarGO, oneStarValue);
    }

    public int getNumberOfStarsObtained() => numStarsObtained;

    public void changeToScore(int newScore, bool playInGameSound)
    {
        try
        {
            int old = numStarsObtained;
            int reached = StarCountRule.starsFor(newScore, threeStarPercent, twoStarPercent, oneStarPercent);
            // Scores that stay within one band stop here, so no event, marker change or sound
            // follows. With thresholds 80, 60 and 40, going from 65 to 70 keeps 2 stars.
            if (reached == old) return;
            numStarsObtained = reached;
            GameEventHub.Of(scene)?.starsChanged(reached);
            // Only the marker for the exact count is lit: at 2 stars the one-star marker is dimmed
            // again, and at 0 all three are dim.
            light(oneStarGO, reached == 1);
            light(twoStarGO, reached == 2);
            light(threeStarGO, reached == 3);
            if (!playInGameSound) return;
            if (!audioController.IsAlive()) return;
            // The sound gets the size of the change, not the new count: falling from 3 stars to 1
            // calls playStarsLost(2).
            if (reached > old) audioController.playStarsObtained(reached - old);
            else audioController.playStarsLost(old - reached);
        }
        catch (Exception)
        {
            scene.Log.Write(LogLevel.Info, "error");
        }
    }

    private static void showThreshold(SceneObject? marker, int percent)
    {
        TextLabel? label = marker.IsAlive() ? marker.GetComponentInChildren<TextLabel>() : null;
        if (label is null) return;
        // Written into the label's own characters: the thresholds are set again at every level's start.
        Span<char> chars = stackalloc char[12];
        // An int takes at most 11 characters with its sign, which leaves one of the 12 for the
        // line break.
        percent.TryFormat(chars, out int length, provider: CultureInfo.InvariantCulture);
        chars[length++] = '\n';
        label.SetText(chars[..length]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void light(SceneObject? marker, bool achieved)
    {
        // A marker is required here, unlike in showThreshold: the exception ends in
        // changeToScore's catch, which logs it and skips the remaining markers and the sound.
        InGameStarProgress progress = (marker.IsAlive() ? marker.GetComponent<InGameStarProgress>() : null)
            ?? throw new InvalidOperationException("star marker without InGameStarProgress");
        if (achieved) progress.setStarsAchieved();
        else progress.setStarsNotAchieved();
    }
}
