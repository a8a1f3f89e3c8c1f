/*
 * Checks the star display during play: which marker is lit, which sound a change plays, and what
 * the labels show. The constructor adds the sounds and the display, steps the scene once so that
 * they start, and then sets the thresholds 85, 75 and 65 for three, two and one star. The second
 * argument of changeToScore says whether a change may be heard.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Scoring;

public sealed class InGameStarDisplayTests
{
    private readonly GameTestScene game = new();
    private readonly StarDisplayRig stars;

    public InGameStarDisplayTests()
    {
        SceneRigs.AddSounds(game.Scene);
        stars = new StarDisplayRig(game.Scene);
        game.Step();
        stars.Display.setStarValuesForLevel(85, 75, 65);
    }

    /// <summary>
    /// Apart from 50, each score is exactly a threshold, so the cases also show that reaching a
    /// threshold is enough.
    /// </summary>
    private static int ScoreFor(int starCount) => new[] { 50, 65, 75, 85 }[starCount];

    private IEnumerable<string> Sounds => game.Audio.Played.Select(p => $"{p.clip.name} at {p.volume}");

    [Theory]
    [InlineData(0, 1, "gained 1")]
    [InlineData(0, 3, "gained 3")]
    [InlineData(1, 2, "gained 1")]
    [InlineData(2, 1, "lost 1")]
    [InlineData(3, 1, "lost 2")]
    [InlineData(3, 0, "lost 3")]
    public void AChangeOfStarsLightsOneMarkerAndPlaysTheDifference(int from, int to, string sound)
    {
        // Set up silently, so that the list of sounds holds only the change under test.
        stars.Display.changeToScore(ScoreFor(from), false);

        stars.Display.changeToScore(ScoreFor(to), true);

        Assert.Equal(to, stars.Display.getNumberOfStarsObtained());
        // One marker stands for the whole count, so going from 3 stars to 1 moves the light and
        // plays a single "lost 2".
        Assert.Equal(StarDisplayRig.LitFor(to), stars.Lit);
        Assert.Equal([sound + " at 0.15"], Sounds);
    }

    [Fact]
    public void ScoresClimbingThroughEachThresholdLightTheMarkersInTurn()
    {
        var lit = new List<bool[]>();
        // 64 is one short of the first star and makes no sound, hence four scores but three
        // sounds.
        foreach (int score in new[] { 64, 65, 75, 85 })
        {
            stars.Display.changeToScore(score, true);
            lit.Add(stars.Lit);
        }

        Assert.Equal([StarDisplayRig.LitFor(0), StarDisplayRig.LitFor(1), StarDisplayRig.LitFor(2), StarDisplayRig.LitFor(3)], lit);
        Assert.Equal(["gained 1 at 0.15", "gained 1 at 0.15", "gained 1 at 0.15"], Sounds);
    }

    [Fact]
    public void AScoreThatKeepsTheCountChangesNothing()
    {
        stars.Display.changeToScore(70, true);
        // Going to 70 gained a star and played its sound, which is removed here; 72 is still below
        // 75.
        game.Audio.Clear();

        stars.Display.changeToScore(72, true);

        Assert.Equal(StarDisplayRig.LitFor(1), stars.Lit);
        Assert.Empty(Sounds);
    }

    [Fact]
    public void NewThresholdsRelabelTheMarkersAndLeaveTheLitOneAlone()
    {
        stars.Display.changeToScore(80, false);

        stars.Display.setStarValuesForLevel(90, 80, 70);

        // Thresholds are passed from three stars down to one, while the labels run from one star
        // up to three. A score of 80 is worth two stars under the old and the new values.
        Assert.Equal(["70\n", "80\n", "90\n"], stars.Labels);
        Assert.Equal(2, stars.Display.getNumberOfStarsObtained());
        Assert.Equal(StarDisplayRig.LitFor(2), stars.Lit);
    }

    [Fact]
    public void MarkersShowTheirLookThroughTheirLabelScale()
    {
        Assert.Equal(StarDisplayRig.LitFor(0), stars.Lit);
        Assert.All(stars.Markers, m => Assert.True(m.starsNotAchieved!.activeSelf));

        stars.Display.changeToScore(90, false);

        // With three stars the third marker is lit at full scale, while the first is dimmed by
        // shrinking its label.
        Assert.Equal(new Vector3(0.85f, 0.85f, 0.8f), stars.Markers[0].score_Text!.transform.localScale);
        Assert.Equal(Vector3.One, stars.Markers[2].score_Text!.transform.localScale);
        Assert.False(stars.Markers[2].starsNotAchieved!.activeSelf);
    }

    [Fact]
    public void AMarkerWithoutItsLookIsLoggedAndTheCountIsKept()
    {
        SceneObject broken = game.Scene.CreateObject("broken marker");
        // The replacement has no marker component. Although 90 lights the third marker, the change
        // fails on the second one: a line is logged and the sound is left out, but the count is
        // already 3.
        stars.Display.twoStarGO = broken;

        stars.Display.changeToScore(90, true);

        Assert.Equal([(LogLevel.Info, "error")], game.Log.Entries);
        Assert.Equal(3, stars.Display.getNumberOfStarsObtained());
        Assert.Empty(Sounds);
    }
}
