/*
 * Checks the particle effect that StarsOverScreenController shows over the screen: how dense it
 * is, how long it lasts, how it fades and who removes it. Effect builds a game with a given star
 * total and a template emitter, and Begin starts the first showing, so effectObject is set when a
 * test takes over. After that the controller runs on scene time: it emits, stops, fades the live
 * particles and destroys the object. Tests cut in with stopDisplayOfStarsEffect, prepareEffect or
 * displayStarsEffect, or by switching the controller's object off.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.Flow;

namespace Switchyard.Game.Tests.Complete;

public sealed class StarsOverScreenControllerTests
{
    private const float Frame = 1f / 60;

    private static (FlowScene game, StarsOverScreenController effect) Effect(int totalStars)
    {
        // Fills the levels in order with up to three stars: a total of 7 becomes 3, 3, 1 and then
        // zeros. The 25 levels hold at most 75.
        var game = new FlowScene().WithStoredStars(Enumerable.Range(0, 25).Select(l => Math.Min(3, Math.Max(0, totalStars - 3 * l))).ToArray());
        var template = new Template("stars over screen", scene =>
        {
            var go = scene.CreateObject("stars over screen");
            // The template's rate of 50 is overwritten by the controller, so a test that saw 50
            // would be looking at an effect that was not set up.
            go.AddComponent(new ParticleEmitter { emissionRate = 50, startLifetime = 5 });
            return go;
        });
        var effect = game.Scene.CreateObject("stars").AddComponent(new StarsOverScreenController { starsOverScreenTemplate = template });
        game.Begin();
        return (game, effect);
    }

    [Theory]
    [InlineData(0, 0f, 4f)]
    [InlineData(75, 75f / 32, 4 + 75 * 3.5f / 80)]
    public void DensityAndDurationGrowWithThePlayersStars(int totalStars, float rate, float seconds)
    {
        var (game, effect) = Effect(totalStars);
        Assert.Equal(totalStars, game.Progress.getTotalStarsAchieved());
        ParticleEmitter emitter = effect.effectObject!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(rate, emitter.emissionRate, 0.0001f);

        game.StepUntil(() => game.Scene.Time.time >= seconds - 2 * Frame);
        Assert.True(emitter.isEmitting);
        game.StepUntil(() => game.Scene.Time.time >= seconds + 6 * Frame);
        Assert.False(emitter.isEmitting);
        // Emission ends first and the object stays for the fade; 1.6 s covers the 1.5 s fade,
        // after which it is gone.
        Assert.NotNull(effect.effectObject);

        game.StepSeconds(1.6f);
        Assert.Null(effect.effectObject);
        Assert.False(emitter.sceneObject.IsAlive());
    }

    [Fact]
    public void AnEffectMadeAheadShowsAsACopyWouldAndIsMadeAfreshForTheNextShowing()
    {
        var (game, effect) = Effect(75);
        float rate = effect.effectObject!.GetComponent<ParticleEmitter>()!.emissionRate;

        for (int showing = 0; showing < 2; showing++)
        {
            // Removes the effect of the previous showing, so that the search below would find an
            // object only if preparing put one in the scene.
            effect.stopDisplayOfStarsEffect(0);
            game.Step();
            // Asked twice, as by two level starts before a card: one waits, not two.
            effect.prepareEffect();
            effect.prepareEffect();
            Assert.DoesNotContain(game.Scene.Objects, o => o.name == "stars over screen");

            effect.displayStarsEffect(0);
            game.StepSeconds(1);

            ParticleEmitter emitter = Assert.Single(game.Scene.Objects, o => o.name == "stars over screen").GetComponent<ParticleEmitter>()!;
            // Single would fail if both prepared calls had left an effect behind, and effectObject
            // must point at the one on show.
            Assert.Same(effect.effectObject, emitter.sceneObject);
            Assert.True(emitter.isEmitting);
            Assert.Equal(rate, emitter.emissionRate, 0.0001f);
            Assert.NotEmpty(emitter.LiveParticles);
        }
    }

    [Fact]
    public void ClosingTheCardBeforeTheFadeTakesTheEffectWithIt()
    {
        var (game, effect) = Effect(75);
        SceneObject effectObject = effect.effectObject!;
        game.StepSeconds(1);

        // As the card closes on a tap: its routines stop, the pending fade-out among them.
        effect.sceneObject.SetActive(false);
        // Twenty seconds go well past the natural end at about 8.8 s. As the stopped routine can't
        // clean up, switching the object off has to destroy the effect itself.
        game.StepSeconds(20);

        Assert.Null(effect.effectObject);
        Assert.False(effectObject.IsAlive());
    }

    [Fact]
    public void FadeLowersTheAlphaOfTheLiveParticles()
    {
        var (game, effect) = Effect(75);
        ParticleEmitter emitter = effect.effectObject!.GetComponent<ParticleEmitter>()!;
        game.StepSeconds(2);
        Assert.NotEmpty(emitter.LiveParticles);

        effect.stopDisplayOfStarsEffect(1.5f);
        game.Step(4);
        // Four frames and 0.75 s are about 0.82 s, or 54 percent of the fade; from a full alpha of
        // 255 that leaves about 116, inside the range below.
        game.StepSeconds(0.75f);

        Assert.NotEmpty(emitter.LiveParticles);
        // Half of the 1.5 s fade: about half the alpha is gone (the 8-bit steps round a little faster).
        Assert.All(emitter.LiveParticles, p => Assert.InRange(p.startColor.a, 105, 135));
    }

    [Fact]
    public void StoppingWithNoFadeTimeRemovesTheEffectAtOnce()
    {
        var (game, effect) = Effect(75);
        SceneObject effectObject = effect.effectObject!;

        effect.stopDisplayOfStarsEffect(0);
        // No fade has to run, so one frame is enough for the object to be gone.
        game.Step();

        Assert.Null(effect.effectObject);
        Assert.False(effectObject.IsAlive());
    }

    [Fact]
    public void ShowingAgainDuringTheFadeStartsEmittingAfresh()
    {
        var (game, effect) = Effect(75);
        ParticleEmitter emitter = effect.effectObject!.GetComponent<ParticleEmitter>()!;
        effect.stopDisplayOfStarsEffect(1.5f);
        game.Step(6);
        Assert.False(emitter.isEmitting);

        effect.displayStarsEffect(2);
        // Three seconds outlast the 1.5 s fade that was under way, so a fade left running would
        // have destroyed the effect by now. The emitter checked is the earlier one: the controller
        // reuses it.
        game.StepSeconds(3);

        Assert.True(emitter.isEmitting);
        // Passing 2 adds 0.5 to the rate that the star total gives.
        Assert.Equal(0.5f + 75f / 32, emitter.emissionRate, 0.0001f);
    }
}
