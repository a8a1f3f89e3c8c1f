namespace Switchyard.Engine.Audio;

/// <summary>Keeps every sound played, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    // With room for a play's sounds, so a test that weighs frames is not charged for the list growing.
    private readonly List<(AudioClip clip, float volume)> played = new(256);

    public IReadOnlyList<(AudioClip clip, float volume)> Played => played;

    public void Play(AudioClip clip, float volume) => played.Add((clip, volume));

    public void Clear() => played.Clear();
}
