using Switchyard.Engine.Audio;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Audio;

/// <summary>The game's sound player on "_Sounds": one operation per game event.</summary>
public sealed class AudioController : Component
{
    public AudioClip? swipeSound, motherShipFiredSound, destroyedSound, crateCreatedSound,
        starsGainedInGameSound, starsLostInGameSound, buttonClickSound, junctionSelectedSound;
    public AudioClip[] crateCrashed = Array.Empty<AudioClip>();
    public AudioClip[] crateDelivered = Array.Empty<AudioClip>();
    public AudioClip[] endSound = Array.Empty<AudioClip>();
    public AudioClip[] starsGainedSounds = Array.Empty<AudioClip>();
    public AudioClip[] starsLostSounds = Array.Empty<AudioClip>();

    public void playCrateDeliveredSound() { }
    public void playCrateCrashedSound()
    {
        // The upper bound leaves the last clip out, as the game always has.
        if (crateCrashed.Length == 0) return;
        GetComponent<AudioSource>()?.PlayOneShot(crateCrashed[scene.Random.Range(0, crateCrashed.Length - 1)], 0.4f);
    }
    public void playjunctionSelectedSound() => GetComponent<AudioSource>()?.PlayOneShot(junctionSelectedSound, 0.5f);
    public void playCrateCreatedSound() => GetComponent<AudioSource>()?.PlayOneShot(crateCreatedSound, 0.1f);
    public void playButtonClickSound() { }
    public void playStarsObtained(int numberOfStars) { }
    public void playStarsLost(int numberOfStars) { }
}
