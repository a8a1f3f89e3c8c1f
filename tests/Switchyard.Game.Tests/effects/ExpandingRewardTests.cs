/*
 * Runs two growing effects in a test scene and checks them against the scene clock. One is the
 * pooled kind, which stops after four seconds and keeps its size; the other destroys its own
 * object. Times count from the moment noted in started, and checks sit just before and just after
 * each deadline because the scene advances in frames of 1/60 second.
 */
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class ExpandingRewardTests
{
    private readonly GameTestScene game = new();

    [Fact]
    public void APooledExpanderDriftsAtDepthMinusTwelveGrowsAndKeepsItsLastSize()
    {
        SceneObject particle = game.Scene.CreateObject("expander");
        Rigidbody body = particle.AddComponent(new Rigidbody { mass = 2f });
        var expander = particle.AddComponent<rewar_expand_1_from_pool>();
        game.Step();

        expander.startAnim(new Vector3(3f, 4f, 3f), new Vector3(0f, 1f, 0f), 150f);
        float started = game.Scene.Time.time;
        // The z of the given start, 3, is replaced by -12; x and y are kept.
        Assert.Equal(new Vector3(3f, 4f, -12f), particle.transform.position);
        Assert.True(expander.isAnimInProgress());

        game.Step();
        // A quarter of the speed acts as a force for one frame: 150 / 4 = 37.5, over mass 2 and 60
        // frames a second, gives 0.3125.
        Assert.Equal(150f / 4f / 2f / 60f, body.velocity.Y, 1e-4f);
        game.StepUntil(started + 2f);
        Assert.Equal(0.6f, particle.transform.localScale.X, 0.01f);
        game.StepUntil(started + 3.98f);
        Assert.True(expander.isAnimInProgress());

        game.StepUntil(started + 4.02f);
        Assert.False(expander.isAnimInProgress());
        Vector3 last = particle.transform.localScale;
        Assert.Equal(1.2f, last.Z, 0.01f);
        game.StepUntil(started + 6f);
        Assert.Equal(last, particle.transform.localScale);
    }

    [Fact]
    public void AnExpanderGrowsThenRemovesItselfHalfASecondLater()
    {
        SceneObject grower = game.Scene.CreateObject("grower");
        grower.AddComponent(new reward_expand { startSize = new Vector3(0.5f, 0.5f, 1f), endSize = new Vector3(2.5f, 2.5f, 1f), timeForExpanse = 1f });
        game.Step();
        float started = game.Scene.Time.time;

        game.StepUntil(started + 0.5f);
        // Halfway through the one second the size is halfway from 0.5 to 2.5, so 1.5. Z starts and
        // ends at 1 and must not move.
        Assert.Equal(1.5f, grower.transform.localScale.X, 0.01f);
        Assert.Equal(1f, grower.transform.localScale.Z);
        game.StepUntil(started + 1.48f);
        Assert.True(grower.IsAlive());
        Assert.Equal(2.5f, grower.transform.localScale.X, 0.05f);

        game.StepUntil(started + 1.55f);
        Assert.False(grower.IsAlive());
    }
}
