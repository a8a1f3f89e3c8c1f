/*
 * Switches one star marker between its lit and dimmed looks by showing one of two graphics and
 * resizing the score text. InGameStarDisplay chooses the look, and both public setters go through
 * show, so the two graphics are always set to opposite states.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>One star marker of the heads-up display: lit when its star count is reached, dimmed otherwise.</summary>
public sealed class InGameStarProgress : Component
{
    private static readonly Vector3 AchievedLabelScale = new(1f, 1f, 1f);
    private static readonly Vector3 NotAchievedLabelScale = new(0.85f, 0.85f, 0.8f);

    public SceneObject? score_Text;
    public SceneObject? starsAchieved;
    public SceneObject? starsNotAchieved;

    /// <summary>
    /// Starts dimmed, which matches the count of 0 that InGameStarDisplay begins with.
    /// </summary>
    protected override void OnCreated() => setStarsNotAchieved();

    public void setStarsAchieved() => show(true);

    public void setStarsNotAchieved() => show(false);

    private void show(bool achieved)
    {
        // Each part is optional: a missing one is skipped and the others still change.
        if (starsAchieved.IsAlive()) starsAchieved.SetActive(achieved);
        if (starsNotAchieved.IsAlive()) starsNotAchieved.SetActive(!achieved);
        if (score_Text.IsAlive()) score_Text.transform.localScale = achieved ? AchievedLabelScale : NotAchievedLabelScale;
    }
}
