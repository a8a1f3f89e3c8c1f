namespace Switchyard.Engine.Audio;

/// <summary>The master volume (the listener's) in front of the sound output.</summary>
public sealed class AudioSystem
{
    private readonly IAudioOutput output;
    private float master = 1f;

    public AudioSystem(IAudioOutput output) => this.output = output;

    /// <summary>0 silences every sound of the game at once; 1 is full volume.</summary>
    public float masterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    public void Play(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        output.Play(clip, Math.Max(0f, volume) * master);
    }
}
