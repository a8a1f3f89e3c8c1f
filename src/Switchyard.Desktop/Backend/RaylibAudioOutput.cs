/*
 * Makes a clip's voices on its first play and keeps them for later ones. Open settles whether
 * there is a device, and IsReady then gates both Play and Dispose. An exception while playing ends
 * in the log, not in the caller.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Plays the game's one-shot sounds on the sound device. Without a device (a server, a
/// container) the game runs silent: one warning at start, and every play does nothing.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// Keyed by object identity; a null value marks a clip that gave no voices, so it is not
    /// converted again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices?> clips = new(ReferenceEqualityComparer.Instance);
    private readonly ILog log;
    private bool failureReported;

    private RaylibAudioOutput(ILog log, bool ready)
    {
        this.log = log;
        IsReady = ready;
    }

    public bool IsReady { get; private set; }

    public static RaylibAudioOutput Open(ILog log)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        bool ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No sound device could be opened; the game runs without sound");
        return new RaylibAudioOutput(log, ready);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsReady) return;
        try
        {
            if (!clips.TryGetValue(clip, out ClipVoices? voices))
            {
                voices = ClipVoices.From(clip);
                clips[clip] = voices;
            }
            voices?.Play(Math.Max(0f, volume));
        }
        catch (Exception e)
        {
            // A clip that threw in From was not stored, so its next play tries again, but only the
            // first failure is logged.
            if (failureReported) return;
            failureReported = true;
            log.Error($"Playing sound {clip.name} failed: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (ClipVoices? voices in clips.Values) voices?.Dispose();
        clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        // From here a second Dispose or a late Play returns at once.
        IsReady = false;
    }
}
