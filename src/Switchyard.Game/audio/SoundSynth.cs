using Switchyard.Engine.Audio;

namespace Switchyard.Game.Audio;

/// <summary>
/// A small synthesiser for the game's sound effects: struck notes, pitch glides and filtered noise,
/// laid out on a timeline and normalised into mono clips at 44100 Hz.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Loudest sample of a finished clip: just under full scale, so nothing clips.</summary>
    public const float Peak = 0.89f;

    private const float DefaultAttack = 0.003f;
    private const float EdgeFade = 0.004f;

    public enum Wave { Sine, Triangle, SoftSquare }

    /// <summary>One sound placed on a clip's timeline.</summary>
    public readonly record struct Voice(float at, float[] samples, float gain = 1f);

    public static int samplesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A struck note: a fundamental with a little octave and twelfth, dying away.</summary>
    public static float[] bell(float hz, float seconds, float decayPerSecond, float brightness = 0.35f)
    {
        var s = new float[samplesFor(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float w = 2f * MathF.PI * hz * t;
            float partials = MathF.Sin(w) + brightness * MathF.Sin(2f * w) + brightness * 0.4f * MathF.Sin(3f * w);
            s[i] = partials * envelope(t, DefaultAttack, decayPerSecond);
        }
        return s;
    }

    /// <summary>A note whose pitch slides exponentially from one frequency to another.</summary>
    public static float[] glide(float fromHz, float toHz, float seconds, float decayPerSecond, Wave wave = Wave.Sine, float attack = DefaultAttack)
    {
        var s = new float[samplesFor(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            phase += 2.0 * Math.PI * hz / SampleRate;
            s[i] = shape(wave, (float)phase) * envelope(t, attack, decayPerSecond);
        }
        return s;
    }

    /// <summary>A steady note of the given wave shape.</summary>
    public static float[] tone(float hz, float seconds, float decayPerSecond, Wave wave, float attack = DefaultAttack) =>
        glide(hz, hz, seconds, decayPerSecond, wave, attack);

    /// <summary>
    /// Noise through a one-pole low-pass: smoothing near 0 hisses, near 1 rumbles.
    /// Seeded, so every run makes the same clip.
    /// </summary>
    public static float[] noise(float seconds, float decayPerSecond, float smoothing, uint seed, float attack = DefaultAttack)
    {
        var s = new float[samplesFor(seconds)];
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float filtered = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            filtered = smoothing * filtered + (1f - smoothing) * white;
            s[i] = filtered * envelope(i / (float)SampleRate, attack, decayPerSecond);
        }
        return s;
    }

    /// <summary>Notes one after another, each starting <paramref name="spacing"/> seconds after the last.</summary>
    public static Voice[] sequence(float spacing, params float[][] notes)
    {
        var voices = new Voice[notes.Length];
        for (int i = 0; i < notes.Length; i++) voices[i] = new Voice(i * spacing, notes[i]);
        return voices;
    }

    /// <summary>Adds the voices into one buffer long enough for the last of them to finish.</summary>
    public static float[] mix(params Voice[] voices)
    {
        int length = 1;
        foreach (Voice v in voices) length = Math.Max(length, startOf(v) + v.samples.Length);
        var s = new float[length];
        foreach (Voice v in voices)
        {
            int start = startOf(v);
            for (int i = 0; i < v.samples.Length; i++) s[start + i] += v.samples[i] * v.gain;
        }
        return s;
    }

    /// <summary>Fades the edges against clicks and scales the loudest sample to <see cref="Peak"/>.</summary>
    public static AudioClip clip(string name, float[] samples)
    {
        var s = (float[])samples.Clone();
        int fade = Math.Min(samplesFor(EdgeFade), s.Length / 2);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
        float loudest = 0f;
        foreach (float x in s) loudest = Math.Max(loudest, MathF.Abs(x));
        if (loudest > 0f)
        {
            float scale = Peak / loudest;
            for (int i = 0; i < s.Length; i++) s[i] *= scale;
        }
        return new AudioClip(name, s, SampleRate);
    }

    private static int startOf(Voice v) => (int)MathF.Round(v.at * SampleRate);

    private static float envelope(float t, float attack, float decayPerSecond)
    {
        float rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        return rise * MathF.Exp(-decayPerSecond * t);
    }

    private static float shape(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase)),
        Wave.SoftSquare => MathF.Tanh(3f * MathF.Sin(phase)) / MathF.Tanh(3f),
        _ => MathF.Sin(phase),
    };
}
