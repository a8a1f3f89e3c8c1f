using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Randomness;

namespace Switchyard.Engine.Rendering;

/// <summary>
/// Emits particles at a rate per second of game time from a box around the object; live particles
/// can be read and written back (to fade them, say).
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    // Frame times are floats: without a little slack, 0.5 s at 10 a second could give 4 particles.
    private const double EmissionSlack = 1e-6;

    private readonly List<Particle> live = new();
    private double emissionDebt;

    public float emissionRate { get; set; } = 10f;
    public float startLifetime { get; set; } = 2f;
    public float startSpeed { get; set; } = 1f;
    public float startSize { get; set; } = 0.3f;
    /// <summary>Each new particle takes one of these at random.</summary>
    public ByteColour[] startColors { get; set; } = { new(255, 255, 255, 255) };
    /// <summary>Half-size of the box (in world units, x and y) that particles start in.</summary>
    public Vector2 emitHalfExtents { get; set; }
    public Vector3 gravity { get; set; }
    public int maxParticles { get; set; } = 500;
    public bool emitsFromTheStart { get; set; } = true;

    public bool isEmitting { get; private set; }
    public bool isPlaying => isEmitting || live.Count > 0;
    public int particleCount => live.Count;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnFirstActive()
    {
        if (emitsFromTheStart) isEmitting = true;
    }

    public void Play() => isEmitting = true;

    /// <summary>No new particles; the live ones run out their lifetime.</summary>
    public void Stop() => isEmitting = false;

    public void Clear() => live.Clear();

    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, live.Count);
        for (int i = 0; i < n; i++) buffer[i] = live[i];
        return n;
    }

    /// <summary>The first <paramref name="count"/> particles of the buffer become the live ones; any others are gone.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        int n = Math.Clamp(Math.Min(count, buffer.Length), 0, maxParticles);
        live.Clear();
        for (int i = 0; i < n; i++) live.Add(buffer[i]);
    }

    public IReadOnlyList<Particle> LiveParticles => live;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Simulate(float dt, IRandomSource random)
    {
        if (dt <= 0) return;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            Particle p = live[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                live.RemoveAt(i);
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            live[i] = p;
        }
        if (!isEmitting || emissionRate <= 0) return;
        emissionDebt += emissionRate * dt;
        while (emissionDebt >= 1 - EmissionSlack)
        {
            emissionDebt -= 1f;
            if (live.Count >= maxParticles) continue;
            live.Add(NewParticle(random));
        }
    }

    private Particle NewParticle(IRandomSource random)
    {
        Vector3 origin = transform.position + new Vector3(
            random.Range(-emitHalfExtents.X, emitHalfExtents.X),
            random.Range(-emitHalfExtents.Y, emitHalfExtents.Y), 0);
        float angle = random.Range(0f, MathF.PI * 2f);
        return new Particle
        {
            position = origin,
            velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * startSpeed,
            startLifetime = startLifetime,
            remainingLifetime = startLifetime,
            startSize = startSize,
            startColor = startColors.Length == 0 ? new ByteColour(255, 255, 255, 255) : startColors[random.Range(0, startColors.Length)],
        };
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, new Vector3(emitHalfExtents * 2, 0));
            foreach (Particle p in live) b.Encapsulate(p.position);
            return b;
        }
    }
}
