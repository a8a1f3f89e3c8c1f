/*
 * Tests the two components that show a reward at an end piece. Reward_Effect borrows a particle
 * from the scene's pool and starts it; the kaleidoscope variant creates a copy from a template and
 * pushes its body. Both draw x and then y of a direction from the scripted random source, so the
 * tests queue two floats before displayEffect. The other tests leave out the pool, the particle or
 * its body and expect no error.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class RewardEffectTests
{
    private static readonly Vector3 EndPiecePosition = new(4f, 2f, -3f);
    private readonly GameTestScene game = new();

    private SceneObject EndPiece()
    {
        SceneObject endPiece = game.Scene.CreateObject("end piece");
        endPiece.transform.position = EndPiecePosition;
        return endPiece;
    }

    /// <summary>
    /// One template with three copies, on the object name by which the reward finds its pool. The
    /// scripted particle records what it was started with instead of moving.
    /// </summary>
    private RewardParticlePool Pool() =>
        game.Scene.CreateObject(WellKnown.Pool).AddComponent(new RewardParticlePool { rewardParticleTemplates = [ScriptedParticleAnim.Named("particle")], numParticles = 3 });

    /// <summary>
    /// The drawn pair is scaled to length 1: (1, 1) becomes about (0.707, 0.707), while (0.6, -0.8)
    /// already has that length. A draw of (0, 0) must stay zero and not turn into NaN from a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.8f, 0.6f, -0.8f)]
    [InlineData(1f, 1f, 0.7071068f, 0.7071068f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void APooledBurstStartsAtTheEndPiecePushedAlongTheDrawnDirection(float x, float y, float dirX, float dirY)
    {
        RewardParticlePool pool = Pool();
        SceneObject endPiece = EndPiece();
        var reward = endPiece.AddComponent(new Reward_Effect
        {
            particleLimit_1 = game.Scene.CreateObject("limit 1", endPiece.transform),
            particleLimit_2 = game.Scene.CreateObject("limit 2", endPiece.transform),
        });
        game.Step(2);
        // The two limit objects are active when created, so the reward itself has to hide them.
        Assert.False(reward.particleLimit_1!.activeSelf || reward.particleLimit_2!.activeSelf);
        game.Random.Floats.Enqueue(x);
        game.Random.Floats.Enqueue(y);

        reward.displayEffect();

        // The first burst takes the first slot of the first template.
        var particle = (ScriptedParticleAnim)pool.copyAt(0, 0)!.GetComponent<ScriptedParticleAnim>()!;
        Assert.True(particle.sceneObject.activeSelf);
        (Vector3 startPos, Vector3 dir, float speed) = particle.started!.Value;
        Assert.Equal(EndPiecePosition, startPos);
        Assert.Equal(dirX, dir.X, 1e-5f);
        Assert.Equal(dirY, dir.Y, 1e-5f);
        Assert.Equal(0f, dir.Z);
        Assert.Equal(150f, speed);
    }

    [Fact]
    public void WithoutAPoolTheEndPieceShowsNothingAndSaysWhyOnce()
    {
        var reward = EndPiece().AddComponent<Reward_Effect>();
        game.Step();

        // Two calls, yet one log entry: the missing pool is not reported again for each delivery.
        reward.displayEffect();
        reward.displayEffect();

        Assert.Single(game.Log.Entries, e => e.message.Contains("found no particle pool on _Pool"));
        Assert.DoesNotContain(game.Log.Entries, e => e.level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void AKaleidoscopeBurstIsACopyInFrontOfTheEndPiecePushedAlongTheDrawnDirection()
    {
        var particle = new Template("sparkle", s =>
        {
            SceneObject go = s.CreateObject("sparkle");
            go.AddComponent<Rigidbody>();
            return go;
        });
        var reward = EndPiece().AddComponent(new RewardEffectKalaeidoscopic_1 { rewardParticle = particle });
        game.Step();
        game.Random.Floats.Enqueue(-0.6f);
        game.Random.Floats.Enqueue(0.8f);

        reward.displayEffect();
        game.Step();

        SceneObject copy = Assert.Single(game.Scene.Objects, o => o.name == "sparkle");
        // A push of 200 acting for one frame on a body of mass 1 gives 200 / 60, about 3.33 along
        // the direction.
        Vector3 speed = new Vector3(-0.6f, 0.8f, 0f) * 200f / 60f;
        Assert.True(Vector3.Distance(speed, copy.GetComponent<Rigidbody>()!.velocity) < 1e-4f);
        // The copy starts 2 units nearer on z than the end piece and has already moved for one
        // frame at the new speed.
        Assert.True(Vector3.Distance(EndPiecePosition + new Vector3(0f, 0f, -2f) + speed / 60f, copy.transform.position) < 1e-4f);
    }

    [Fact]
    public void AKaleidoscopeWithoutItsParticleOrItsRigidBodyFailsNothing()
    {
        var bare = EndPiece().AddComponent<RewardEffectKalaeidoscopic_1>();
        var noBody = EndPiece().AddComponent(new RewardEffectKalaeidoscopic_1 { rewardParticle = new Template("still", s => s.CreateObject("still")) });
        game.Step();

        bare.displayEffect();
        noBody.displayEffect();
        game.Step();

        // Without a body there is nothing to push, but the copy is still made; the component
        // without a template makes none.
        Assert.Single(game.Scene.Objects, o => o.name == "still");
        Assert.DoesNotContain(game.Log.Entries, e => e.level == Engine.Diagnostics.LogLevel.Error);
    }
}
