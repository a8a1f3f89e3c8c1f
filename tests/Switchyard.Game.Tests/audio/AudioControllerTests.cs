/*
 * Pins down which clip AudioController plays for each game event, and how loudly. The constructor
 * puts a controller into a fresh test scene and steps it once; the tests then call its play
 * methods and compare what the scene's audio recorded, in order, through Played. Random choices
 * are made repeatable by queueing the draws in game.Random.Ints before the sounds are asked for.
 */
using Switchyard.Engine.Audio;
using Switchyard.Game.Audio;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Audio;

public sealed class AudioControllerTests
{
    private readonly GameTestScene game = new();
    private readonly AudioController sounds;

    public AudioControllerTests()
    {
        sounds = SceneRigs.AddSounds(game.Scene);
        game.Step();
    }

    /// <summary>
    /// Reduces the recorded plays to name and volume; it is evaluated lazily, so it shows the
    /// record as it stands when the assertion runs.
    /// </summary>
    private IEnumerable<(string clip, float volume)> Played => game.Audio.Played.Select(p => (p.clip.name, p.volume));

    /// <summary>
    /// Method name, expected clip and expected volume. Tuples are compared without tolerance, so a
    /// changed scale in the controller must be changed here too.
    /// </summary>
    public static TheoryData<string, string, float> FixedSounds => new()
    {
        { nameof(AudioController.playjunctionSelectedSound), "junction", 0.5f },
        { nameof(AudioController.playCrateCreatedSound), "created", 0.1f },
        { nameof(AudioController.playButtonClickSound), "button", 0.7f },
        { nameof(AudioController.playStarsGainedSound), "stars gained in game", 0.2f },
        { nameof(AudioController.playStarsLostInGameSoundSound), "stars lost in game", 0.2f },
        { nameof(AudioController.playSwipeSound), "swipe", 0.8f },
        { nameof(AudioController.playMotherShipFiredSound), "mothership", 1.0f },
        { nameof(AudioController.playDestroyedSound), "destroyed", 0.7f },
        { nameof(AudioController.playEndSound), "end 1", 0.6f },
    };

    [Theory]
    [MemberData(nameof(FixedSounds))]
    public void EachEventPlaysItsClipAtItsScale(string operation, string clip, float volume)
    {
        typeof(AudioController).GetMethod(operation)!.Invoke(sounds, null);

        Assert.Equal([(clip, volume)], Played);
    }

    [Fact]
    public void ADeliveryDrawsFromAllButTheLastClip()
    {
        // The draws 0, 1, 2 and 9 must give clips 1, 2, 2 and 2: a draw past the second clip ends
        // on the second, and the last clip is not reached.
        foreach (int draw in new[] { 0, 1, 2, 9 }) game.Random.Ints.Enqueue(draw);

        for (int i = 0; i < 4; i++) sounds.playCrateDeliveredSound();

        Assert.Equal([("delivered 1", 0.3f), ("delivered 2", 0.3f), ("delivered 2", 0.3f), ("delivered 2", 0.3f)], Played);
    }

    [Fact]
    public void ACrashWithTwoClipsAndADeliveryWithOneAlwaysPlayTheFirst()
    {
        sounds.crateDelivered = [SceneRigs.Clip("only")];
        // Both queued draws ask for index 1, yet the first clip must play, since leaving out the
        // last clip leaves a single choice.
        game.Random.Ints.Enqueue(1);
        game.Random.Ints.Enqueue(1);

        sounds.playCrateCrashedSound();
        sounds.playCrateDeliveredSound();

        Assert.Equal([("crashed 1", 0.4f), ("only", 0.3f)], Played);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void StarSoundsPlayOnlyForOneToThreeStars(int stars, string? slot)
    {
        sounds.playStarsObtained(stars);
        sounds.playStarsLost(stars);

        Assert.Equal(slot == null ? [] : [("gained " + slot, 0.15f), ("lost " + slot, 0.15f)], Played);
    }

    [Fact]
    public void MasterVolumeOffSilencesEverySound()
    {
        game.Scene.Audio.masterVolume = 0f;

        sounds.playCrateDeliveredSound();
        sounds.playButtonClickSound();

        // Silenced sounds may still reach the audio record; what counts is that their volume is 0.
        Assert.All(game.Audio.Played, p => Assert.Equal(0f, p.volume));
    }

    [Fact]
    public void MissingClipsAndAMissingSourcePlayNothing()
    {
        sounds.crateCrashed = [];
        // With one clip in the array, the request for two stars below points at a slot that does
        // not exist.
        sounds.starsGainedSounds = [SceneRigs.Clip("gained 1")];
        sounds.buttonClickSound = null;

        sounds.playCrateCrashedSound();
        sounds.playStarsObtained(2);
        sounds.playButtonClickSound();
        // This controller has its swipe clip but its object gets no audio source, so the source is
        // the one thing missing.
        AudioController silent = game.Scene.CreateObject("no source").AddComponent(new AudioController { swipeSound = SceneRigs.Clip("swipe") });
        silent.playSwipeSound();

        Assert.Empty(game.Audio.Played);
    }
}
