using System.Collections;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Scoring;

/// <summary>Stars drifting over the screen, denser and longer the more stars the player holds.</summary>
public sealed class StarsOverScreenController : Component
{
    private const float MaxRate = 3.5f;
    private const float StarsForFullEffect = 80f;
    private const float AutoFadeTime = 1.5f;
    private const float RemoveAtOnceBelow = 0.05f;
    private const int FramesBeforeFade = 4;
    private const int ParticleBuffer = 100;

    public Template? starsOverScreenTemplate;
    private PlayerProgress? playerProgress;
    private SceneObject? particleSystemGO;
    private ParticleEmitter? myparticleSystem;
    private bool currentlyFadingStars;
    // One fade runs at a time; its buffer is kept so the result card's fade makes no garbage.
    private readonly Particle[] particles = new Particle[ParticleBuffer];
    // A fade stopped early is not given back, so there is one to spare.
    private readonly RoutinePool<autoFadeOut> fades = new RoutinePool<autoFadeOut>().Prepare(2);
    // Made with a level, so the card's first frame places the effect instead of copying it.
    private PreparedCopy? readyEffect;

    internal SceneObject? effectObject => particleSystemGO;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnCreated()
    {
        playerProgress = WellKnown.Find<PlayerProgress>(scene, WellKnown.Controllers);
        displayStarsEffect(0);
    }

    // The card closing stops this component's routines, its pending fade-out among them: the effect
    // goes with the card instead of drifting (and its star hopping) over every screen after it.
    protected override void OnDeactivated()
    {
        if (!particleSystemGO.IsAlive()) return;
        myparticleSystem?.Stop();
        RemoveEffect();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void displayStarsEffect(int numStartObtainedForLevel)
    {
        float total = totalStars;
        float rate = calculateEmissionRate(numStartObtainedForLevel);
        if (!particleSystemGO.IsAlive())
        {
            if (starsOverScreenTemplate == null) return;
            particleSystemGO = readyEffect is { placed: false } ready && ready.template == starsOverScreenTemplate
                ? scene.Place(ready)
                : scene.Copy(starsOverScreenTemplate);
            readyEffect = null;
            myparticleSystem = particleSystemGO.GetComponentInChildren<ParticleEmitter>();
            myparticleSystem?.Play();
        }
        if (currentlyFadingStars)
        {
            StopAllRoutines();
            myparticleSystem?.Play();
            currentlyFadingStars = false;
        }
        if (myparticleSystem.IsAlive()) myparticleSystem.emissionRate = rate;
        RunRoutine(fades.Take().Set(this, numStartObtainedForLevel * 0.8f + 4f + total / StarsForFullEffect * 3.5f));
    }

    /// <summary>Makes the effect ahead when none is waiting, so that showing the card only places it.</summary>
    public void prepareEffect()
    {
        if (starsOverScreenTemplate != null && readyEffect is not { placed: false }) readyEffect = scene.Prepare(starsOverScreenTemplate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float calculateEmissionRate(int numStartObtainedForLevel)
    {
        return MathF.Min(MaxRate, numStartObtainedForLevel * 0.25f + totalStars / StarsForFullEffect * 2.5f);
    }

    private float totalStars => playerProgress?.getTotalStarsAchieved() ?? 0;

    public void stopDisplayOfStarsEffect(float time)
    {
        if (myparticleSystem.IsAlive() && !currentlyFadingStars) StartRoutine(fadeParticles(time));
        if (time < RemoveAtOnceBelow && myparticleSystem.IsAlive())
        {
            StopAllRoutines();
            myparticleSystem.Stop();
            RemoveEffect();
        }
    }

    /// <summary>Waits, then fades the stars out; made ahead and used again, as the card shows in the level's last frame.</summary>
    private sealed class autoFadeOut : ReusableRoutine
    {
        private StarsOverScreenController owner = null!;
        private float time;
        private bool waited;

        public autoFadeOut Set(StarsOverScreenController controller, float seconds)
        {
            owner = controller;
            time = seconds;
            waited = false;
            return this;
        }

        protected override bool Step(out object? yielded)
        {
            if (!waited)
            {
                waited = true;
                yielded = WaitFor(time);
                return true;
            }
            yielded = null;
            owner.stopDisplayOfStarsEffect(AutoFadeTime);
            return false;
        }

        protected override void Finished() => owner = null!;
    }

    private IEnumerator fadeParticles(float fadeTime)
    {
        currentlyFadingStars = true;
        for (int frame = 0; frame < FramesBeforeFade; frame++) yield return null;
        myparticleSystem?.Stop();
        float timeToFade = fadeTime;
        float timeStarted = scene.Time.time;
        while (scene.Time.time < timeStarted + timeToFade)
        {
            if (myparticleSystem.IsAlive())
            {
                int count = myparticleSystem.GetParticles(particles);
                float drop = scene.Time.deltaTime / fadeTime;
                for (int i = 0; i < count; i++)
                {
                    ByteColour c = particles[i].startColor;
                    float alpha = Math.Clamp(c.a / 255f - drop, 0f, 1f);
                    particles[i].startColor = c with { a = (byte)MathF.Round(alpha * 255f) };
                }
                myparticleSystem.SetParticles(particles, count);
            }
            yield return null;
        }
        RemoveEffect();
    }

    private void RemoveEffect()
    {
        myparticleSystem = null;
        scene.Destroy(particleSystemGO);
        particleSystemGO = null;
        currentlyFadingStars = false;
    }
}
