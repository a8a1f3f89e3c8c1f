/*
 * Checks RewardParticlePool through the scene's own frames: the copies it makes at the start, the
 * turn in which it hands them out, and the timed sweep that takes finished ones back. Each test
 * builds a pool with the Pool helper, steps the scene so the copies are made and settled, then
 * reads copyAt, inUse and activeSelf. The template choice comes from scripted random numbers, so
 * the expected slots are known beforehand.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class RewardParticlePoolTests
{
    private readonly GameTestScene game = new();

    /// <summary>
    /// Because of params, Pool() passes an empty array, Pool(null) a null array, and Pool([null])
    /// an array with one missing template.
    /// </summary>
    private RewardParticlePool Pool(params Template?[]? templates) =>
        game.Scene.CreateObject(WellKnown.Pool).AddComponent(new RewardParticlePool { rewardParticleTemplates = templates });

    private SceneObject[] Copies(string name) => game.Scene.Objects.Where(o => o.name == name).ToArray();

    [Fact]
    public void EveryCopyIsMadeAtTheStartWakesForOneFrameAndIsThenSwitchedOff()
    {
        Pool(ScriptedParticleAnim.Named("A"), ScriptedParticleAnim.Named("B"));

        game.Step();
        Assert.Equal(50, Copies("A").Length);
        Assert.Equal(50, Copies("B").Length);
        Assert.All(Copies("A").Concat(Copies("B")), c => Assert.True(c.activeSelf && c.GetComponent<ScriptedParticleAnim>()!.created));

        game.Step();
        Assert.All(Copies("A").Concat(Copies("B")), c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void SlotsAreHandedOutInTurnPerTemplateWithoutWaitingForThemToFinish()
    {
        RewardParticlePool pool = Pool(ScriptedParticleAnim.Named("A"), ScriptedParticleAnim.Named("B"));
        game.Step(2);
        // Each hand-out draws a template index: fifty draws of A use its slots 0 to 49, the 51st
        // takes slot 0 of B, and the 52nd is A again, whose turn has come back to slot 0.
        for (int i = 0; i < 50; i++) game.Random.Ints.Enqueue(0);
        game.Random.Ints.Enqueue(1);
        game.Random.Ints.Enqueue(0);

        var handedOut = Enumerable.Range(0, 52).Select(_ => pool.getParticleSystem()!).ToList();

        Assert.Same(pool.copyAt(0, 0), handedOut[0].sceneObject);
        Assert.Same(pool.copyAt(0, 49), handedOut[49].sceneObject);
        Assert.Same(pool.copyAt(1, 0), handedOut[50].sceneObject);
        Assert.Same(handedOut[0], handedOut[51]);
        Assert.All(handedOut, p => Assert.True(p.sceneObject.activeSelf));
        // Slot 0 of A was given out twice and is listed twice: 50 + 1 + 1 entries.
        Assert.Equal(52, pool.inUse.Count);
    }

    [Fact]
    public void EachSweepTakesBackEveryFinishedCopyAndLeavesTheOthers()
    {
        RewardParticlePool pool = Pool(ScriptedParticleAnim.Named("A"));
        game.Step(2);
        float lastSweep = game.Scene.Time.time;
        var particles = Enumerable.Range(0, 4).Select(_ => (ScriptedParticleAnim)pool.getParticleSystem()!).ToList();
        particles.ForEach(p => p.inProgress = true);
        // Two finished side by side in the list, one still going between finished ones.
        particles[0].inProgress = particles[1].inProgress = particles[3].inProgress = false;

        // Stops just over one 1/60 s frame before the sweep is due, so the finished copies must
        // still be listed.
        game.StepUntil(lastSweep + RewardParticlePool.SweepInterval - 0.02f);
        Assert.Equal(4, pool.inUse.Count);

        game.StepUntil(lastSweep + RewardParticlePool.SweepInterval);
        Assert.Equal([(0, 2)], pool.inUse);
        Assert.Equal([false, false, true, false], particles.Select(p => p.sceneObject.activeSelf));
    }

    [Fact]
    public void APoolWithNothingToGiveHandsOutNothing()
    {
        RewardParticlePool empty = Pool();
        RewardParticlePool unset = Pool(null);
        RewardParticlePool missing = Pool([null]);
        game.Step(3);

        Assert.Null(empty.getParticleSystem());
        Assert.Null(unset.getParticleSystem());
        Assert.Null(missing.getParticleSystem());
        Assert.DoesNotContain(game.Log.Entries, e => e.level == Engine.Diagnostics.LogLevel.Error);
    }
}
