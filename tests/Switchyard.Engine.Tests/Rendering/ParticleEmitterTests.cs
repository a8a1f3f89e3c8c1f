/*
 * Drives a ParticleEmitter through whole frames of a TestScene and checks how many particles live,
 * where they start and what survives a stop, a pause or a rewrite. A frame is worth 1/60 s of game
 * time, so an emission rate of 60 makes one particle a frame and the expected counts can be read
 * off the frame count. The tests add the emitter to an object first, then step the scene, since
 * particles appear and age in the steps.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Xunit;

namespace Switchyard.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(TestScene t, float rate = 10, float lifetime = 2)
    {
        ParticleEmitter e = t.Create("burst").AddComponent(new ParticleEmitter { emissionRate = rate, startLifetime = lifetime });
        return e;
    }

    /// <summary>
    /// Expected is rate × timeScale × frames / 60: 30 a second over 120 frames is 2 s, so 60
    /// particles, while a scale of 0.5 over 60 frames halves 10 to 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 60, 10)]
    [InlineData(10f, 0.5f, 60, 5)]
    [InlineData(30f, 1f, 120, 60)]
    [InlineData(7f, 1f, 60, 7)]
    [InlineData(10f, 0f, 600, 0)]
    public void Emission_follows_game_time(float rate, float timeScale, int frames, int expected)
    {
        var t = new TestScene();
        // The long lifetime keeps particles from expiring in the run, so the live count equals the
        // number emitted.
        ParticleEmitter e = Emitter(t, rate, lifetime: 100);
        t.Scene.Time.timeScale = timeScale;

        t.Step(frames);

        Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void Stop_keeps_the_live_particles_until_their_lifetime_runs_out()
    {
        var t = new TestScene();
        ParticleEmitter e = Emitter(t, rate: 60, lifetime: 0.5f);
        t.Step(10);

        e.Stop();
        Assert.Equal(10, e.particleCount);
        Assert.True(e.isPlaying);
        // A lifetime of 0.5 s is 30 frames. After 20 more frames the oldest particle is about at
        // its end and the youngest is not, hence a range; 20 frames later the last has gone and
        // isPlaying turns false.
        t.Step(20);
        Assert.InRange(e.particleCount, 1, 10);
        t.Step(20);

        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        var t = new TestScene();
        ParticleEmitter e = Emitter(t, rate: 60, lifetime: 0.5f);
        t.Step(5);
        Particle before = e.LiveParticles[0];

        t.Scene.Time.timeScale = 0;
        t.Step(100);

        Assert.Equal(5, e.particleCount);
        Assert.Equal(before, e.LiveParticles[0]);
    }

    [Fact]
    public void Particles_read_out_and_written_back_change_the_live_ones()
    {
        var t = new TestScene();
        ParticleEmitter e = Emitter(t, rate: 60);
        t.Step(4);
        e.Stop();
        // The buffer is larger than the live count, so the returned n has to bound both the loop
        // and the write-back.
        var buffer = new Particle[100];

        int n = e.GetParticles(buffer);
        for (int i = 0; i < n; i++) buffer[i].startColor = buffer[i].startColor with { a = 100 };
        e.SetParticles(buffer, n);

        Assert.Equal(4, n);
        Assert.All(e.LiveParticles, p => Assert.Equal(100, p.startColor.a));
    }

    [Fact]
    public void Writing_back_fewer_particles_keeps_only_those()
    {
        var t = new TestScene();
        ParticleEmitter e = Emitter(t, rate: 60);
        t.Step(4);
        e.Stop();
        var buffer = new Particle[4];
        e.GetParticles(buffer);

        e.SetParticles(buffer, 2);

        Assert.Equal(2, e.particleCount);
        Assert.Equal(buffer[1], e.LiveParticles[1]);
    }

    [Fact]
    public void An_emitter_that_does_not_play_on_awake_waits_for_Play_and_respects_its_cap()
    {
        var t = new TestScene();
        ParticleEmitter e = t.Create("pooled").AddComponent(new ParticleEmitter { emitsFromTheStart = false, emissionRate = 60, maxParticles = 3 });
        t.Step(10);
        Assert.Equal(0, e.particleCount);

        e.Play();
        // Ten frames at one particle a frame would give 10; maxParticles holds it at 3.
        t.Step(10);

        Assert.Equal(3, e.particleCount);
    }

    [Fact]
    public void New_particles_start_inside_the_emitting_box_around_the_object()
    {
        // A random fraction of 1 picks the upper end of each range: 10 + 2 and 10 + 1 for the
        // position, and the last of the start colours.
        var t = new TestScene(randomFraction: 1f);
        ParticleEmitter e = t.Create("burst").AddComponent(new ParticleEmitter
        {
            emissionRate = 60,
            emitHalfExtents = new Vector2(2, 1),
            startSpeed = 0,
            startColors = new ByteColour[] { new(1, 2, 3, 4), new(5, 6, 7, 8) },
        });
        e.transform.position = new Vector3(10, 10, -1);

        t.Step();

        Particle p = Assert.Single(e.LiveParticles);
        Assert.Equal(new Vector3(12, 11, -1), p.position);
        Assert.Equal(new ByteColour(5, 6, 7, 8), p.startColor);
        Assert.True(e.bounds.Contains(p.position));
    }
}
