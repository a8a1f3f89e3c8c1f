using Switchyard.Engine.SceneGraph;

namespace Switchyard.Engine.Audio;

/// <summary>Plays one-shot sounds; each overlaps whatever is still playing.</summary>
public sealed class AudioSource : Component
{
    public float volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => scene.Audio.Play(clip, volume * volumeScale);
}
