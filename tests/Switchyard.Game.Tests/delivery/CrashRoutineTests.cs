/*
 * Checks what happens when blowUp is called on a crate: the loss is counted, an explosion appears
 * and the crate leaves the scene. Most tests run the call through InLateUpdate, which performs it
 * inside one frame, and then read the score store and the explosions found in the scene. The
 * constructor sets up the store, while each test that needs explosion effects adds them itself
 * before making crates.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Delivery;

public sealed class CrashRoutineTests
{
    private readonly GameTestScene game = new();
    private readonly Score_Store store;

    public CrashRoutineTests()
    {
        store = SceneRigs.AddScoreControl(game.Scene);
        game.Step();
    }

    private SceneObject Crate(Vector3 at) => SceneRigs.MakeCrate(game.Scene, crateType.water, at);

    private static CrateCollisionDetection Crash(SceneObject crate) => crate.GetComponent<CrateCollisionDetection>()!;

    /// <summary>
    /// Queues the action and runs the one frame that performs it, so several blowUp calls in one
    /// action fall in the same frame and the assertions see the state right after it.
    /// </summary>
    private void InLateUpdate(Action action)
    {
        FrameAction.In(game.Scene).DuringLateUpdate(action);
        game.Step();
    }

    [Fact]
    public void TwoCratesThatCrashCountTwiceExplodeAtTheirMidpointAndGoOneFrameLater()
    {
        SceneRigs.AddExplosionEffects(game.Scene);
        SceneObject a = Crate(new Vector3(0, 0, 0)), b = Crate(new Vector3(1, 0, 2));

        InLateUpdate(() =>
        {
            Crash(a).blowUp(b.transform);
            Crash(b).blowUp(a.transform);
        });

        Assert.Equal(2, store.cratesLost);
        // The midpoint of the two crates is (0.5, 0, 1) and the explosion stands 4 lower in Z,
        // hence -3. Both crates make one, at the same place.
        Assert.All(SceneRigs.Explosions(game.Scene), e => Assert.Equal(new Vector3(0.5f, 0, -3), e.transform.position));
        Assert.Equal(2, SceneRigs.Explosions(game.Scene).Length);
        // Crates outlive the frame they crash in and are gone after the next; the repeated counts
        // below show that the removal adds no second loss.
        Assert.True(a.IsAlive() && b.IsAlive());

        game.Step();

        Assert.False(a.IsAlive() || b.IsAlive());
        Assert.Equal(2, store.cratesLost);
        Assert.Equal(2, SceneRigs.Explosions(game.Scene).Length);
    }

    [Fact]
    public void ACrateSweptUpNearACrashExplodesAtItsOwnPlace()
    {
        SceneRigs.AddExplosionEffects(game.Scene);
        SceneObject c = Crate(new Vector3(3, -2, 0.5f));

        // Passing the crate's own transform makes the midpoint its own position, so only Z
        // changes: 0.5 - 4 = -3.5.
        InLateUpdate(() => Crash(c).blowUp(c.transform));

        Assert.Equal(1, store.cratesLost);
        Assert.Equal(new Vector3(3, -2, -3.5f), Assert.Single(SceneRigs.Explosions(game.Scene)).transform.position);
    }

    [Fact]
    public void ACrateReachedByTwoCrashesIsLostOnce()
    {
        SceneRigs.AddExplosionEffects(game.Scene);
        SceneObject a = Crate(Vector3.Zero), b = Crate(Vector3.UnitX);

        // The three calls cover another crate, the crate itself and no partner. Only one of them
        // may count, whichever form the later ones take.
        InLateUpdate(() =>
        {
            Crash(a).blowUp(b.transform);
            Crash(a).blowUp(a.transform);
            Crash(a).blowUp();
        });

        Assert.Equal(1, store.cratesLost);
        Assert.Single(SceneRigs.Explosions(game.Scene));
    }

    [Theory]
    [InlineData(null, "explosion")]
    [InlineData("alternative", "alternative")]
    public void TheAlternativeExplosionReplacesTheNormalOneWhenSet(string? alternative, string made)
    {
        // A null alternative leaves the normal explosion in use. Both crates crash, so the chosen
        // name is expected twice.
        SceneRigs.AddExplosionEffects(game.Scene, "explosion", alternative);
        SceneObject a = Crate(Vector3.Zero), b = Crate(Vector3.UnitX);

        InLateUpdate(() =>
        {
            Crash(a).blowUp(b.transform);
            Crash(b).blowUp(a.transform);
        });

        Assert.Equal([made, made], SceneRigs.Explosions(game.Scene).Select(e => e.name));
    }

    [Fact]
    public void ACrateCopiedAndCrashedInOneFrameIsCounted()
    {
        var template = new Template("crate", s => SceneRigs.MakeCrate(s, crateType.cross, Vector3.Zero));

        // The copy is made and blown up within one update, so the crash routine has to work on a
        // crate that has not yet been through a frame.
        FrameAction.In(game.Scene).DuringUpdate(() => Crash(game.Scene.Copy(template)).blowUp());
        game.Step();

        Assert.Equal(1, store.cratesLost);
    }

    [Fact]
    public void WithoutExplosionsOrAScoreStoreAtItsMakingTheCrateIsStillCountedAndRemoved()
    {
        // A fresh scene is needed because the constructor has already put a score store in the
        // shared one. Here the crate is made first and the store after it, so the loss is counted
        // only if the store is found later than the crate's making. The empty log shows that
        // missing explosion effects are not reported.
        var bare = new GameTestScene();
        SceneObject crate = SceneRigs.MakeCrate(bare.Scene, crateType.cross, Vector3.Zero);
        Score_Store late = SceneRigs.AddScoreControl(bare.Scene);
        bare.Step();

        Crash(crate).blowUp();
        bare.Step(2);

        Assert.Equal(1, late.cratesLost);
        Assert.False(crate.IsAlive());
        Assert.Empty(bare.Log.Entries);
    }
}
