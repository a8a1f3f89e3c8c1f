namespace Switchyard.Engine.Audio;

/// <summary>Plays nothing and keeps nothing: for plays nobody hears, whose frames should cost no memory for sounds.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioClip clip, float volume)
    {
    }
}
