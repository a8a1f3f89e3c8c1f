/*
 * Plays the game's event sounds through the audio source on the component's own object. Each
 * public play method picks a clip and a fixed volume scale, then goes through one of two helpers:
 * one prefers the source stored at creation, the other looks it up on each call. Both end in the
 * same guarded call, so a missing clip or source gives silence, not an error.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Audio;

/// <summary>The game's sound player on "_Sounds": one operation per game event, each at a fixed volume scale.</summary>
public sealed class AudioController : Component
{
    public AudioClip? swipeSound, motherShipFiredSound, destroyedSound, crateCreatedSound,
        starsGainedInGameSound, starsLostInGameSound, buttonClickSound, junctionSelectedSound;
    public AudioClip[] crateCrashed = Array.Empty<AudioClip>();
    public AudioClip[] crateDelivered = Array.Empty<AudioClip>();
    public AudioClip[] endSound = Array.Empty<AudioClip>();
    public AudioClip[] starsGainedSounds = Array.Empty<AudioClip>();
    public AudioClip[] starsLostSounds = Array.Empty<AudioClip>();

    private AudioSource? myAudioSource;

    protected override void OnCreated() => myAudioSource = GetComponent<AudioSource>();

    public void playCrateDeliveredSound() => playOnStoredSource(randomClipOf(crateDelivered), 0.3f);

    public void playCrateCrashedSound() => playOnStoredSource(randomClipOf(crateCrashed), 0.4f);

    public void playjunctionSelectedSound() => playOnOwnSource(junctionSelectedSound, 0.5f);

    public void playCrateCreatedSound() => playOnOwnSource(crateCreatedSound, 0.1f);

    public void playButtonClickSound() => playOnOwnSource(buttonClickSound, 0.7f);

    /// <summary>
    /// Star counts start at 1 and slots at 0, so 3 stars play slot 2. A count outside 1 to 3 plays
    /// nothing.
    /// </summary>
    public void playStarsObtained(int numberOfStars)
    {
        if (numberOfStars is >= 1 and <= 3) playOnStoredSource(clipAt(starsGainedSounds, numberOfStars - 1), 0.15f);
    }

    public void playStarsLost(int numberOfStars)
    {
        if (numberOfStars is >= 1 and <= 3) playOnStoredSource(clipAt(starsLostSounds, numberOfStars - 1), 0.15f);
    }

    public void playStarsGainedSound() => playOnOwnSource(starsGainedInGameSound, 0.2f);

    public void playStarsLostInGameSoundSound() => playOnOwnSource(starsLostInGameSound, 0.2f);

    public void playSwipeSound() => playOnOwnSource(swipeSound, 0.8f);

    public void playMotherShipFiredSound() => playOnOwnSource(motherShipFiredSound, 1.0f);

    public void playDestroyedSound() => playOnOwnSource(destroyedSound, 0.7f);

    /// <summary>
    /// Takes slot 0 only; an empty array gives null and so no sound.
    /// </summary>
    public void playEndSound() => playOnOwnSource(clipAt(endSound, 0), 0.6f);

    // The draw is over [0, n - 1): with two or more clips the last one never plays.
    private AudioClip? randomClipOf(AudioClip[] clips) =>
        clips.Length == 0 ? null : clipAt(clips, scene.Random.Range(0, clips.Length - 1));

    /// <summary>
    /// Turns a slot outside the array into null, which play skips, so callers may pass arrays
    /// shorter than the slots they ask for.
    /// </summary>
    private static AudioClip? clipAt(AudioClip[] clips, int slot) => slot >= 0 && slot < clips.Length ? clips[slot] : null;

    /// <summary>
    /// Falls back to a lookup while the stored source is unset or no longer alive; the source found
    /// is used for this call and not stored.
    /// </summary>
    private void playOnStoredSource(AudioClip? clip, float volumeScale)
    {
        // Asked before the creation call: the source is the same one on this object.
        AudioSource? source = myAudioSource.IsAlive() ? myAudioSource : GetComponent<AudioSource>();
        play(source, clip, volumeScale);
    }

    private void playOnOwnSource(AudioClip? clip, float volumeScale) => play(GetComponent<AudioSource>(), clip, volumeScale);

    private static void play(AudioSource? source, AudioClip? clip, float volumeScale)
    {
        if (source.IsAlive() && clip != null) source.PlayOneShot(clip, volumeScale);
    }
}
