/*
 * Steps a small tutorial level frame by frame and measures when the hint hand can be seen. A crate
 * placed on a lead-up piece makes the hint rule switch the hand object on, and from then on its
 * graphics blink on their own timer. VisibilityRuns turns that blinking into a list of run
 * lengths, which the tests compare with counts of frames at 60 a second. The last test leaves the
 * level out and drives DisplayHand directly on a hand built by hand.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Tutorial;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Tutorial;

public sealed class HandGraphicsTests
{
    // At 60 frames a second: 1.25 s hidden after the hand is shown, then 0.3 s on and 0.3 s off.
    private const int HiddenAfterShown = 75;
    private const int BlinkStep = 18;

    /// <summary>Lengths of the runs of visible and invisible frames, starting with invisible.</summary>
    private static List<int> VisibilityRuns(TutorialLevel level, int frames, Action<int>? beforeFrame = null)
    {
        // The list starts with an invisible run of length 0, and current starts as false to match.
        // If the hand is already visible on the first step, a new run opens at once and that
        // leading 0 stays in the result. The runs always add up to the number of frames stepped.
        var runs = new List<int> { 0 };
        bool current = false;
        for (int frame = 0; frame < frames; frame++)
        {
            beforeFrame?.Invoke(frame);
            level.Test.Step();
            if (level.HandVisible != current)
            {
                current = !current;
                runs.Add(0);
            }
            runs[^1]++;
        }
        return runs;
    }

    /// <summary>
    /// The junction already points right but no crate lies on a belt, so the rule keeps the hand
    /// off. A lightning crate put down next completes the pairing, and the first step after that
    /// starts the long pause.
    /// </summary>
    private static TutorialLevel LevelWaitingForHint()
    {
        var level = new TutorialLevel(beltType.right).Ready();
        Assert.False(level.HandShown);
        return level;
    }

    [Fact]
    public void Once_shown_the_hand_stays_invisible_for_1_25_seconds_then_blinks_every_0_3_seconds()
    {
        var level = LevelWaitingForHint();
        level.PutCrate(0, crateType.lightning);

        List<int> runs = VisibilityRuns(level, HiddenAfterShown + 6 * BlinkStep);

        Assert.Equal([HiddenAfterShown, BlinkStep, BlinkStep, BlinkStep, BlinkStep, BlinkStep, BlinkStep], runs);
    }

    [Fact]
    public void Shown_in_consecutive_frames_it_keeps_blinking_without_restarting()
    {
        var level = LevelWaitingForHint();
        SceneObject first = level.PutCrate(0, crateType.lightning);

        // The next crate in line changes, but the hint holds in every frame.
        List<int> runs = VisibilityRuns(level, HiddenAfterShown + 4 * BlinkStep, frame =>
        {
            // Frame 80 falls five frames into the first visible run. Both changes happen in one
            // callback before the step, so the rule never sees a frame without a lightning crate;
            // a gap of one frame would restart the pause.
            if (frame != HiddenAfterShown + 5) return;
            level.LeadUp[0].cratesOnBelt.Remove(first);
            level.PutCrate(1, crateType.lightning);
        });

        Assert.Equal([HiddenAfterShown, BlinkStep, BlinkStep, BlinkStep, BlinkStep], runs);
    }

    [Fact]
    public void Hidden_for_one_frame_and_shown_again_it_starts_again_with_the_long_pause()
    {
        var level = LevelWaitingForHint();
        SceneObject crate = level.PutCrate(0, crateType.lightning);
        int hiddenFrame = HiddenAfterShown + 5;

        List<int> runs = VisibilityRuns(level, hiddenFrame + 1 + HiddenAfterShown + 2 * BlinkStep, frame =>
        {
            if (frame == hiddenFrame) level.LeadUp[0].cratesOnBelt.Remove(crate);
            if (frame == hiddenFrame + 1) level.LeadUp[0].cratesOnBelt.Add(crate);
        });

        // The hand is hidden for frames 0 to 74 and visible for 75 to 79. Frame 80 has no crate,
        // and the new pause of 75 frames follows it without a visible frame between, so the two
        // merge into one run of 76.
        Assert.Equal([HiddenAfterShown, 5, 1 + HiddenAfterShown, BlinkStep, BlinkStep], runs);
        Assert.True(level.HandShown);
    }

    [Fact]
    public void The_blink_stands_still_while_game_time_is_stopped()
    {
        var level = LevelWaitingForHint();
        level.PutCrate(0, crateType.lightning);
        // One frame past the pause, so exactly one frame of the first visible run is used up when
        // time stops.
        level.Test.Step(HiddenAfterShown + 1);
        Assert.True(level.HandVisible);

        level.Scene.Time.timeScale = 0;
        level.Test.Step(3 * BlinkStep);
        Assert.True(level.HandVisible);

        level.Scene.Time.timeScale = 1;
        // The hand is visible at the first step, hence the leading 0. The 54 frames stepped with
        // time stopped used up nothing, so 17 of the 18 visible frames remain, and 17 + 18 + 18
        // makes the 53 frames counted.
        Assert.Equal([0, BlinkStep - 1, BlinkStep, BlinkStep], VisibilityRuns(level, 3 * BlinkStep - 1));
    }

    [Fact]
    public void Display_hand_switches_every_part_of_the_hand_together()
    {
        var test = new TestSupport.GameTestScene();
        SceneObject hand = test.Scene.CreateObject("Hand");
        SceneObject palm = test.Scene.CreatePrimitive(PrimitiveType.Quad, "Palm");
        palm.transform.SetParent(hand.transform);
        SceneObject finger = test.Scene.CreatePrimitive(PrimitiveType.Quad, "Finger");
        finger.transform.SetParent(palm.transform);
        var display = hand.AddComponent<DisplayHand>();
        test.Step();

        display.displayHand(false);
        Assert.False(palm.activeSelf);
        // The finger hangs below the palm, and activeSelf reads an object's own flag, so this
        // holds only if the finger itself was switched and not merely hidden through its parent.
        Assert.False(finger.activeSelf);
        Assert.True(hand.activeSelf);

        display.displayHand(true);
        Assert.True(palm.activeSelf);
        Assert.True(finger.activeSelf);
    }
}
