namespace Switchyard.Engine.Audio;

/// <summary>Keeps every sound played, for tests and for silent runs.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip clip, float volume)> played = new();

    public IReadOnlyList<(AudioClip clip, float volume)> Played => played;

    public void Play(AudioClip clip, float volume) => played.Add((clip, volume));

    public void Clear() => played.Clear();
}
