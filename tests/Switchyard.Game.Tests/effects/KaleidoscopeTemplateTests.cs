/*
 * Builds the kaleidoscope reward from its authored template and follows two bursts from creation
 * to removal. Each displayEffect call must make a root object of its own at once, as the bursts
 * are looked up before another frame runs.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Effects;

public sealed class KaleidoscopeTemplateTests
{
    [Fact]
    public void EachKaleidoscopeBurstFliesOffGrowsAndRemovesItself()
    {
        var game = new GameTestScene();
        var effects = new EffectTemplates(new GameArt());
        SceneObject endPiece = game.Scene.CreateObject("end piece");
        var reward = EffectTemplates.AddKaleidoscopicReward(endPiece, effects.Kaleidoscope());
        game.Step();
        // These two draws aim the first burst along +X; the second uses the fallback value, so
        // only the first has its flight checked.
        game.Random.Floats.Enqueue(1f);
        game.Random.Floats.Enqueue(0f);

        reward.displayEffect();
        reward.displayEffect();
        float shown = game.Scene.Time.time;
        SceneObject[] bursts = game.Scene.RootObjects.Where(o => o.name == "Reward kaleidoscope").ToArray();
        Assert.Equal(2, bursts.Length);

        game.StepUntil(shown + 0.5f);
        Assert.True(bursts[0].transform.position.X > 0.3f, $"it flew to {bursts[0].transform.position}");
        Assert.True(bursts[0].transform.localScale.X > 0.5f);

        game.StepUntil(shown + 2f);
        Assert.All(bursts, b => Assert.False(b.IsAlive()));
    }
}
