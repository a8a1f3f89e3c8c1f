/*
 * Checks that DestroyAfterTime counts its delay in game time and removes the object it sits on.
 * The 90-frame case steps 1.5 s at time scale 0, three times the delay, and the object must still
 * be there 0.48 s of game time after the start.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Explosions;

public sealed class DestroyAfterTimeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void TheObjectIsRemovedAfterItsDelayOfGameTime(int pausedFrames)
    {
        var game = new GameTestScene();
        SceneObject explosion = game.Scene.CreateObject("explosion");
        game.Scene.CreateObject("piece", explosion.transform);
        explosion.AddComponent(new DestroyAfterTime { timeTillDestroy = 0.5f });
        game.Step();
        float started = game.Scene.Time.time;

        game.Scene.Time.timeScale = 0f;
        game.Step(pausedFrames);
        game.Scene.Time.timeScale = 1f;
        game.StepUntil(started + 0.48f);
        Assert.True(explosion.IsAlive());

        game.StepUntil(started + 0.5f);
        Assert.False(explosion.IsAlive());
    }
}
