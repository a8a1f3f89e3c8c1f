/*
 * Builds the game's sound effects as AudioClips and passes them to the two components that play
 * them. The constructor does all the synthesis: SoundSynth makes raw sample buffers, mix lays them
 * on a timeline as voices, and clip fades the edges and normalises the result. The private helpers
 * hold the recipes for layered and multi-note sounds. Afterwards the fill overloads only hand out
 * finished clips, copying the arrays but sharing the clips inside them.
 */
using Switchyard.Engine.Audio;
using static Switchyard.Game.Audio.SoundSynth;

namespace Switchyard.Game.Audio;

/// <summary>Every clip the two sound players need, synthesised once and handed to them.</summary>
public sealed class GameSounds
{
    /// <summary>
    /// Since clip scales each finished sound to the same peak, a voice's gain sets only its balance
    /// against the other voices of that clip, not how loud the clip is.
    /// </summary>
    public GameSounds()
    {
        crateCreated = clip("crate created", mix(
            new Voice(0f, bell(820f, 0.09f, 48f, 0.2f)),
            new Voice(0f, noise(0.03f, 140f, 0.45f, 11), 0.35f)));

        crateDelivered = new[]
        {
            chime("crate delivered 1", Pitch.C6, Pitch.E6),
            chime("crate delivered 2", Pitch.D6, Pitch.G6),
            chime("crate delivered 3", Pitch.E6, Pitch.A6),
        };

        crateCrashed = new[]
        {
            thump("crate crashed 1", 120f, 40f, 21),
            thump("crate crashed 2", 150f, 55f, 37),
        };

        // Two clicks 0.07 s apart, the second lower; the first is over after 0.035 s, so a short
        // silence separates them.
        junctionSelected = clip("junction selected", mix(
            new Voice(0f, bell(1800f, 0.035f, 140f, 0.1f)),
            new Voice(0f, noise(0.012f, 200f, 0.2f, 5), 0.4f),
            new Voice(0.07f, bell(1250f, 0.045f, 110f, 0.1f)),
            new Voice(0.07f, noise(0.015f, 180f, 0.3f, 6), 0.4f)));

        buttonClick = clip("button click", mix(
            new Voice(0f, bell(1150f, 0.05f, 90f, 0.1f)),
            new Voice(0f, noise(0.01f, 250f, 0.5f, 9), 0.2f)));

        float[] rising = { Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6 };
        float[] falling = { Pitch.G5, Pitch.Eb5, Pitch.C5, Pitch.G4 };
        starsGained = new AudioClip[3];
        starsLost = new AudioClip[3];
        // n stars play n + 1 notes, so even one star gives a two-note rise or fall: n = 1 takes C5
        // and E5, n = 3 uses all four. Take stops quietly at the end of the array, so a longer run
        // needs more notes above.
        for (int n = 1; n <= 3; n++)
        {
            starsGained[n - 1] = arpeggio($"stars gained {n}", rising, n + 1, Wave.Sine);
            starsLost[n - 1] = arpeggio($"stars lost {n}", falling, n + 1, Wave.Triangle);
        }

        // The four notes start at 0, 0.13, 0.26 and 0.39 s and the last ends at 0.55 s, so the
        // chord at 0.6 s enters after a brief gap.
        levelComplete = clip("level complete", mix(
            sequence(0.13f,
                tone(Pitch.G4, 0.16f, 6f, Wave.SoftSquare, 0.01f),
                tone(Pitch.C5, 0.16f, 6f, Wave.SoftSquare, 0.01f),
                tone(Pitch.E5, 0.16f, 6f, Wave.SoftSquare, 0.01f),
                tone(Pitch.G5, 0.16f, 6f, Wave.SoftSquare, 0.01f))
            .Concat(chord(0.6f, 0.95f, 2.6f, Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6)).ToArray()));

        timeOver = clip("time over", mix(
            new Voice(0f, tone(Pitch.A4, 0.3f, 4f, Wave.SoftSquare, 0.01f)),
            new Voice(0.28f, tone(Pitch.E4, 0.45f, 4f, Wave.SoftSquare, 0.01f))));

        // Both ends of the second glide are double the first's, so it stays an octave above
        // throughout.
        teleport = clip("teleport", mix(
            new Voice(0f, glide(300f, 1800f, 0.35f, 4f)),
            new Voice(0f, glide(600f, 3600f, 0.35f, 6f), 0.25f)));

        numberOfStars = new AudioClip[4];
        float[] pings = { Pitch.C6, Pitch.E6, Pitch.G6, Pitch.A6 };
        for (int n = 1; n <= 4; n++)
        {
            numberOfStars[n - 1] = clip($"number of stars {n}", mix(sequence(0.12f, pings.Take(n).Select(f => bell(f, 0.3f, 10f)).ToArray())));
        }

        // A single buffer needs no mix; the 0.06 s attack replaces the 0.003 s default so that the
        // noise swells in.
        swipe = clip("swipe", noise(0.25f, 9f, 0.6f, 17, 0.06f));
        motherShipFired = clip("mothership fired", glide(1400f, 200f, 0.4f, 6f, Wave.SoftSquare));
        destroyed = clip("destroyed", mix(
            new Voice(0f, noise(0.8f, 5f, 0.92f, 29)),
            new Voice(0f, glide(80f, 30f, 0.7f, 4f), 0.8f)));

        endSound = new[]
        {
            clip("end", mix(sequence(0.1f, bell(Pitch.C5, 0.5f, 6f), bell(Pitch.G4, 0.5f, 6f), bell(Pitch.E4, 0.5f, 6f)))),
        };
    }

    public AudioClip crateCreated { get; }
    public AudioClip[] crateDelivered { get; }
    public AudioClip[] crateCrashed { get; }
    public AudioClip junctionSelected { get; }
    public AudioClip buttonClick { get; }
    public AudioClip[] starsGained { get; }
    public AudioClip[] starsLost { get; }
    public AudioClip levelComplete { get; }
    public AudioClip timeOver { get; }
    public AudioClip teleport { get; }
    public AudioClip[] numberOfStars { get; }
    public AudioClip swipe { get; }
    public AudioClip motherShipFired { get; }
    public AudioClip destroyed { get; }
    public AudioClip[] endSound { get; }

    /// <summary>Every distinct clip, for whoever needs to load them all up front.</summary>
    public IEnumerable<AudioClip> all =>
        new[] { crateCreated, junctionSelected, buttonClick, levelComplete, timeOver, teleport, swipe, motherShipFired, destroyed }
            .Concat(crateDelivered).Concat(crateCrashed).Concat(starsGained).Concat(starsLost).Concat(numberOfStars).Concat(endSound);

    /// <summary>
    /// Arrays are cloned so that replacing an entry in the controller leaves this object's arrays
    /// unchanged. The in-game star sounds reuse the one-star clips at index 0.
    /// </summary>
    public void fill(AudioController controller)
    {
        controller.crateCreatedSound = crateCreated;
        controller.crateDelivered = (AudioClip[])crateDelivered.Clone();
        controller.crateCrashed = (AudioClip[])crateCrashed.Clone();
        controller.junctionSelectedSound = junctionSelected;
        controller.buttonClickSound = buttonClick;
        controller.starsGainedSounds = (AudioClip[])starsGained.Clone();
        controller.starsLostSounds = (AudioClip[])starsLost.Clone();
        controller.starsGainedInGameSound = starsGained[0];
        controller.starsLostInGameSound = starsLost[0];
        controller.swipeSound = swipe;
        controller.motherShipFiredSound = motherShipFired;
        controller.destroyedSound = destroyed;
        controller.endSound = (AudioClip[])endSound.Clone();
    }

    /// <summary>
    /// ToArray already makes a new array, so no Clone is needed here; Cast only makes the element
    /// type nullable.
    /// </summary>
    public void fill(Audio_GameEvent gameEvent)
    {
        gameEvent.levelCompleteSound = levelComplete;
        gameEvent.timeOverSound = timeOver;
        gameEvent.puckTeleportSound = teleport;
        gameEvent.buttonClickedSound = buttonClick;
        gameEvent.numberOfStarsSound = numberOfStars.Cast<AudioClip?>().ToArray();
    }

    private static AudioClip chime(string name, float first, float second) => clip(name, mix(
        new Voice(0f, bell(first, 0.45f, 8f)),
        new Voice(0.09f, bell(second, 0.5f, 7f))));

    private static AudioClip thump(string name, float fromHz, float toHz, uint seed) => clip(name, mix(
        new Voice(0f, noise(0.45f, 9f, 0.85f, seed)),
        new Voice(0f, glide(fromHz, toHz, 0.4f, 7f), 0.9f)));

    /// <summary>
    /// Notes last 0.32 s but start 0.08 s apart, so they ring over one another.
    /// </summary>
    private static AudioClip arpeggio(string name, float[] notes, int count, Wave wave) =>
        clip(name, mix(sequence(0.08f, notes.Take(count).Select(f => tone(f, 0.32f, 9f, wave)).ToArray())));

    /// <summary>
    /// Each note gets half gain because they all start together and their samples add up.
    /// </summary>
    private static IEnumerable<Voice> chord(float at, float seconds, float decay, params float[] notes) =>
        notes.Select(f => new Voice(at, bell(f, seconds, decay, 0.25f), 0.5f));
}
