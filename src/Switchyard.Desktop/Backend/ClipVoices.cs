using System.Runtime.InteropServices;
using Raylib_cs;
using Switchyard.Engine.Audio;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// One clip made playable: the sound built from its samples once, plus a few aliases sharing
/// that sound's data, so the same clip can overlap itself. When every voice is busy the one
/// started longest ago is cut off.
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    public const int VoiceCount = 4;

    private readonly Sound source;
    private readonly Sound[] voices;
    private int nextToSteal;

    private ClipVoices(Sound source)
    {
        this.source = source;
        voices = new Sound[VoiceCount];
        voices[0] = source;
        for (int i = 1; i < VoiceCount; i++) voices[i] = Raylib.LoadSoundAlias(source);
    }

    /// <summary>The clip as sounds, or null when it has no samples or the device refuses it.</summary>
    public static ClipVoices? From(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        float* samples = (float*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(float));
        try
        {
            clip.Samples.AsSpan().CopyTo(new Span<float>(samples, clip.Samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The sound takes its own copy in the device's format.
            Sound sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? new ClipVoices(sound) : null;
        }
        finally
        {
            NativeMemory.Free(samples);
        }
    }

    public void Play(float volume)
    {
        Sound voice = FreeVoice();
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    private Sound FreeVoice()
    {
        foreach (Sound voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice)) return voice;
        }
        Sound stolen = voices[nextToSteal];
        nextToSteal = (nextToSteal + 1) % voices.Length;
        Raylib.StopSound(stolen);
        return stolen;
    }

    public void Dispose()
    {
        for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(source);
    }
}
