/*
 * Plays screen-event sounds through an audio source on a child object, which creation either
 * places from a copy prepared earlier or makes on the spot. Creation also reads the volume
 * amendment from the settings, and each sound multiplies that stored level by its own factor. The
 * level is read again only when the button click sound plays, so the other sounds use whatever was
 * read last.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Audio;

/// <summary>Screen-event sounds, scaled by the player's volume setting, on an audio source of their own.</summary>
public sealed class Audio_GameEvent : Component
{
    private const int StarClipSlots = 4;

    public AudioClip? levelCompleteSound, timeOverSound, puckTeleportSound, buttonClickedSound;
    public AudioClip?[] numberOfStarsSound = new AudioClip?[StarClipSlots];

    private const string HolderName = "audio_game_event";
    /// <summary>
    /// Builds with the same method as the unprepared path but with no parent; the parent is given
    /// when the copy is placed.
    /// </summary>
    private static readonly Template holderTemplate = new(HolderName, static scene => MakeHolder(scene));

    private AudioSource? oneShotAudioSource;
    // The source's object made ahead and placed at the creation call, as one made then would be.
    private PreparedCopy? readyHolder;
    private SettingsValues? theSettings;
    private float mainVolLevel;

    protected override void OnCreated()
    {
        theSettings = SettingsValues.getInstance(scene);
        mainVolLevel = theSettings.getInGameVolumeAmendment();
        // A copy already placed is not used again; a new holder is made instead.
        SceneObject holder = readyHolder is { placed: false } ? scene.Place(readyHolder, transform) : MakeHolder(scene, transform);
        readyHolder = null;
        oneShotAudioSource = holder.GetComponent<AudioSource>();
    }

    /// <summary>Makes the sounds' object ahead, so the creation call only places it; call before then.</summary>
    public void prepareHolder() => readyHolder ??= scene.Prepare(holderTemplate);

    private static SceneObject MakeHolder(Scene scene, Transform? parent = null)
    {
        SceneObject holder = scene.CreateObject(HolderName, parent);
        holder.AddComponent<AudioSource>();
        return holder;
    }

    public void playTimeOverSound() => play(timeOverSound, mainVolLevel * 0.45f);

    public void playLevelCompletedSound() => play(levelCompleteSound, mainVolLevel * 0.85f);

    public void playPuckTeleportSound() => play(puckTeleportSound, mainVolLevel * 0.2f);

    public void playButtonClickSound()
    {
        // Settings are null until creation has run; the refreshed level also applies to the sounds
        // played after this one.
        if (theSettings != null) mainVolLevel = theSettings.getInGameVolumeAmendment();
        play(buttonClickedSound, mainVolLevel * 0.2f);
    }

    public void playNumberOfStarsSoundSound(int numStars)
    {
        // A count outside 1 to 4 is logged and then played as one star: 5 becomes 1, which is slot
        // 0.
        if (numStars < 1 || numStars > StarClipSlots)
        {
            scene.Log.Write(LogLevel.Error, "Incorrect number of stars");
            numStars = 1;
        }
        int slot = numStars - 1;
        // The array is public and can be replaced by a shorter one, so the slot is checked against
        // its real length.
        play(slot < numberOfStarsSound.Length ? numberOfStarsSound[slot] : null, mainVolLevel * 0.4f);
    }

    private void play(AudioClip? clip, float volumeScale)
    {
        if (oneShotAudioSource.IsAlive() && clip != null) oneShotAudioSource.PlayOneShot(clip, volumeScale);
    }
}
