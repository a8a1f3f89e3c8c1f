namespace Switchyard.Engine.Audio;

/// <summary>Where one-shot sounds end up: a sound device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>Plays the clip once at the given volume (already multiplied by the master volume), overlapping anything playing.</summary>
    void Play(AudioClip clip, float volume);
}
