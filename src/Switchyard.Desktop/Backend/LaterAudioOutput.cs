using Switchyard.Engine.Audio;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The sound output of a scene built while the window opens: the sound device is opened on the
/// window's thread once the window is up (opening both at once on two threads upsets the
/// library), and until then nothing plays, as no frame has run.
/// </summary>
internal sealed class LaterAudioOutput : IAudioOutput, IDisposable
{
    private IAudioOutput? device;

    public void Attach(IAudioOutput output) => device = output;

    public void Play(AudioClip clip, float volume) => device?.Play(clip, volume);

    public void Dispose() => (device as IDisposable)?.Dispose();
}
