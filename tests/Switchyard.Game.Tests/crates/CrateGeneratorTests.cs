/*
 * Checks how the crate generators turn an order string into crates released on time.
 * GeneratorLevel builds the belt and the partners that count and sound the crates, AddGenerator
 * attaches a generator with its order and templates, and StartCrates starts the clock. StepUntil
 * then runs frames, after which Releases and ReleaseDelays tell what came out and how long after
 * the start. A tick lasts 4 divided by the belt speed in GameState, and a release falls on the
 * first frame at or after its tick. CrateSpawner2 and CrateSpawner are checked for what they leave
 * out.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Crates;

public sealed class CrateGeneratorTests
{
    /// <summary>
    /// The tick length at belt speed 3: 4 / 3 s, or 80 frames.
    /// </summary>
    private const float Period = 4f / 3f;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("0,0,1", new[] { 3 }, new[] { crateType.water })]
    [InlineData("1,0,2;1", new[] { 1, 3, 4 }, new[] { crateType.water, crateType.lightning, crateType.water })]
    [InlineData("2|x,1", new[] { 1, 2 }, new[] { crateType.lightning, crateType.water })]
    [InlineData("x,,;", new int[0], new crateType[0])]
    public void Releases_each_number_of_the_order_at_its_tick_and_reports_the_crates(string order, int[] ticks, crateType[] kinds)
    {
        var level = new GeneratorLevel();
        var generator = level.AddGenerator<Crate_Generator>(order, crateType.water, crateType.lightning);

        level.StartCrates();
        level.Test.StepUntil(level.StartedAt + 6 * Period);

        Assert.Equal(kinds, level.Releases.Select(r => r.kind));
        float[] delays = level.ReleaseDelays();
        // A release may be up to a frame late, never early; the 1e-4 absorbs float rounding.
        for (int i = 0; i < ticks.Length; i++) Assert.InRange(delays[i], ticks[i] * Period - 1e-4f, ticks[i] * Period + Frame + 1e-4f);
        Assert.Equal(kinds.Length, level.Controller.numberOfCratesInLevel);
        Assert.Equal(kinds.Length, level.Score.cratesReleased);
        // An order without numbers never runs out, so it stays spawning.
        Assert.Equal(ticks.Length == 0, generator.isSpawning);
    }

    [Fact]
    public void A_released_crate_sits_above_the_starting_piece_runs_its_current_way_and_carries_the_overshoot()
    {
        var level = new GeneratorLevel();
        level.AddGenerator<Crate_Generator>("1", crateType.water);
        Belt_Piece start = level.StartingPiece.GetComponent<Belt_Piece>()!;
        // Turned after the level is built, so the crate has to take the piece's current direction
        // and not the authored one.
        start.setNewBeltDirection(beltType.up);
        level.StartingPiece.transform.position += new Vector3(0, 0, 0.5f);
        // A period that is not a whole number of frames, so the tick overshoots.
        GameState.Of(level.Scene).beltSpeed = 3.5f;

        level.StartCrates();
        while (level.Releases.Count == 0) level.Test.Step();

        SceneObject crate = level.Releases[0].crate;
        // The crate takes the piece's position with z lowered by 2, also when the piece itself has
        // been moved in depth.
        Assert.Equal(level.StartingPiece.transform.position + new Vector3(0, 0, -2), crate.transform.position);
        Assert.Equal(WellKnown.CrateTag, crate.tag);
        Assert.Equal(beltType.up, crate.GetComponent<MovingObjectRunTimeDetails>()!.currentMovement);
        Assert.Contains(crate, start.cratesOnBelt);
        // At speed 3.5 a tick is 68.57 frames, so the crate appears on frame 69, about 0.007 s
        // late. The belt receives that remainder as carryOver, so the lateness is not lost.
        float overshoot = level.ReleaseDelays()[0] - 4f / 3.5f;
        Assert.InRange(overshoot, 0.001f, Frame);
        Assert.Equal(overshoot, start.carryOver, 4);
        Assert.Equal(new[] { (level.CreatedClip, 0.1f) }, level.Test.Audio.Played);
        Assert.Equal(1, level.Score.cratesReleased);
    }

    [Fact]
    public void The_period_follows_the_belt_speed_from_the_next_frame()
    {
        var level = new GeneratorLevel();
        var generator = level.AddGenerator<Crate_Generator>("1,1,1", crateType.water);
        level.StartCrates();
        level.Test.StepUntil(level.StartedAt + 0.5f);

        GameState.Of(level.Scene).beltSpeed = 6f;
        Assert.Equal(Period, generator.releasePeriod, 5);
        // The new period is picked up when the generator runs its next frame, which is why the old
        // value still holds just before this step.
        level.Test.Step();
        Assert.Equal(Period / 2, generator.releasePeriod, 5);

        // The 0.5 s already waited counts towards the shortened tick: releases come at 0.67 s and
        // 1.33 s after the start. The third is due at 2 s and must still be missing.
        level.Test.StepUntil(level.StartedAt + 2 * Period / 2 + 2 * Frame);
        float[] delays = level.ReleaseDelays();
        Assert.Equal(2, delays.Length);
        Assert.InRange(delays[0], Period / 2 - 1e-4f, Period / 2 + Frame + 1e-4f);
        Assert.InRange(delays[1], Period - 1e-4f, Period + Frame + 1e-4f);
    }

    [Fact]
    public void Late_ticks_catch_up_one_per_frame()
    {
        var level = new GeneratorLevel();
        level.AddGenerator<Crate_Generator>("1,1,1", crateType.water);
        level.StartCrates();
        // Each frame now lasts far longer than three periods.
        level.Scene.Time.timeScale = 300f;

        for (int frame = 1; frame <= 3; frame++)
        {
            level.Test.Step();
            Assert.Equal(frame, level.Releases.Count);
        }
    }

    [Fact]
    public void A_number_without_a_template_lets_its_tick_pass_empty_and_is_not_reported()
    {
        var level = new GeneratorLevel();
        // With two templates, 3 and -1 both point at nothing. They still use up ticks 1 and 2, so
        // the valid 1 comes at tick 3, and the controller is told of one crate, not three.
        var generator = level.AddGenerator<Crate_Generator>("3,-1,1", crateType.water, crateType.lightning);

        level.StartCrates();
        level.Test.StepUntil(level.StartedAt + 4 * Period);

        float[] delays = level.ReleaseDelays();
        Assert.Single(delays);
        Assert.InRange(delays[0], 3 * Period - 1e-4f, 3 * Period + Frame + 1e-4f);
        Assert.Equal(2, level.Test.Log.Messages(LogLevel.Info).Count(m => m.Contains("no crate for spawn order number")));
        Assert.Equal(1, level.Controller.numberOfCratesInLevel);
        Assert.False(generator.isSpawning);
    }

    [Fact]
    public void Releases_go_on_without_controller_score_store_sounds_or_lid()
    {
        var level = new GeneratorLevel(partners: false);
        // Together with partners: false this removes what a release would normally notify, and
        // none of it may stop the order or log an error.
        level.Scene.DestroyImmediate(level.Lid);
        level.AddGenerator<Crate_Generator>("1,2", crateType.water, crateType.lightning);

        level.StartCrates();
        level.Test.StepUntil(level.StartedAt + 3 * Period);

        Assert.Equal(2, level.Releases.Count);
        Assert.Empty(level.Test.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_full_generator_opens_its_lid_counts_and_sounds_its_crates(bool full)
    {
        var level = new GeneratorLevel();
        if (full) level.AddGenerator<Crate_Generator>("1", crateType.water);
        else level.AddGenerator<CrateSpawner2>("1", crateType.water);

        Vector3 lidBefore = level.Lid.transform.localScale;
        level.StartCrates();
        // The extra 0.3 s gives the lid time to reach a height of 0 after the release.
        level.Test.StepUntil(level.StartedAt + Period + 0.3f);

        Assert.Single(level.Releases);
        Assert.Equal(1, level.Controller.numberOfCratesInLevel);
        Assert.Equal(full ? 1 : 0, level.Score.cratesReleased);
        Assert.Equal(full ? 1 : 0, level.Test.Audio.Played.Count);
        Assert.Equal(full ? 0f : lidBefore.Y, level.Lid.transform.localScale.Y, 4);
    }

    [Fact]
    public void The_simple_spawner_releases_right_running_crates_every_tick_from_its_first_frame()
    {
        var level = new GeneratorLevel("E^\n^");
        // Nothing calls StartCrates here: this spawner begins on its own in its first frame, so
        // the clock is measured from there.
        level.GeneratorObject.AddComponent(new CrateSpawner
        {
            startingBeltPiece = level.StartingPiece,
            crateTemplate = GeneratorLevel.Templates(crateType.circle)[0],
        });
        level.Test.Step();
        // Step has already advanced the time by one frame, so taking it off gives the start of
        // that frame.
        float firstFrame = level.Scene.Time.time - Frame;

        // The belt turns each crate up soon after, so its direction is read in the frame of its release.
        var released = new List<beltType>();
        while (level.Scene.Time.time < firstFrame + 3 * Period + 2 * Frame)
        {
            int before = level.Releases.Count;
            level.Test.Step();
            if (level.Releases.Count > before) released.Add(level.Releases[^1].crate.GetComponent<MovingObjectRunTimeDetails>()!.currentMovement);
        }

        // Three periods give three crates, none in the first frame itself. The controller's count
        // stays at 0, as this spawner doesn't report its crates.
        Assert.Equal(3, level.Releases.Count);
        Assert.All(released, m => Assert.Equal(beltType.right, m));
        Assert.Equal(0, level.Controller.numberOfCratesInLevel);
    }
}
