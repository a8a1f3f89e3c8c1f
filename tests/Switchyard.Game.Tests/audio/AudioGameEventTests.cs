/*
 * Verifies the screen sounds of Audio_GameEvent and how the stored volume setting scales them. The
 * constructor binds SettingsValues to the scene and its preferences; StartGameEvent then stores a
 * volume step, adds the component with named clips and steps the scene. Tests call the play
 * methods and read the recorded clips and volumes through Played.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Audio;

public sealed class AudioGameEventTests
{
    private readonly GameTestScene game = new();

    public AudioGameEventTests()
    {
        SettingsValues.bind(game.Scene, game.Preferences, "English", game.Log);
    }

    private Audio_GameEvent StartGameEvent(int volumeStep)
    {
        // The step is stored before the component is added and the scene stepped, so that the
        // component starts with this volume; a later change is not picked up at once.
        game.Preferences.SetInt("VolumeSetting", volumeStep);
        Audio_GameEvent events = game.Scene.CreateObject("screen sounds").AddComponent(new Audio_GameEvent
        {
            levelCompleteSound = SceneRigs.Clip("complete"),
            timeOverSound = SceneRigs.Clip("time over"),
            puckTeleportSound = SceneRigs.Clip("teleport"),
            buttonClickedSound = SceneRigs.Clip("button"),
            numberOfStarsSound = [SceneRigs.Clip("stars 1"), SceneRigs.Clip("stars 2"), SceneRigs.Clip("stars 3"), SceneRigs.Clip("stars 4")],
        });
        game.Step();
        return events;
    }

    private IEnumerable<(string clip, float volume)> Played => game.Audio.Played.Select(p => (p.clip.name, p.volume));

    /// <summary>
    /// The steps are not linear: across these tests 4 gives 1.0, 3 gives 0.7, 2 gives 0.4, 1 gives
    /// 0.2 and 0 gives silence.
    /// </summary>
    [Theory]
    [InlineData(4, 1.0f)]
    [InlineData(2, 0.4f)]
    [InlineData(0, 0.0f)]
    public void EverySoundIsScaledByTheVolumeSetting(int step, float factor)
    {
        Audio_GameEvent events = StartGameEvent(step);

        events.playTimeOverSound();
        events.playLevelCompletedSound();
        events.playPuckTeleportSound();
        events.playButtonClickSound();
        events.playNumberOfStarsSoundSound(3);

        // Each sound has a base scale that the factor multiplies: at step 2 the time-over sound
        // plays at 0.4 * 0.45 = 0.18.
        Assert.Equal(
            [("time over", factor * 0.45f), ("complete", factor * 0.85f), ("teleport", factor * 0.2f), ("button", factor * 0.2f), ("stars 3", factor * 0.4f)],
            Played);
    }

    [Fact]
    public void ItPlaysOnASourceOfItsOwn()
    {
        Audio_GameEvent events = StartGameEvent(4);

        Assert.NotNull(events.transform.Find("audio_game_event")?.sceneObject.GetComponent<AudioSource>());
    }

    [Fact]
    public void AVolumeChangeIsHeardAfterTheNextButtonClick()
    {
        Audio_GameEvent events = StartGameEvent(4);
        SettingsValues.getInstance(game.Scene).setVolume(1);

        events.playTimeOverSound();
        events.playButtonClickSound();
        events.playTimeOverSound();

        // The first sound keeps the old factor 1.0. The click already plays at the new one, 0.2 *
        // 0.2 = 0.04, so the setting is read again before the click sounds, and the next sound
        // follows at 0.2 * 0.45 = 0.09.
        Assert.Equal([("time over", 0.45f), ("button", 0.2f * 0.2f), ("time over", 0.2f * 0.45f)], Played);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-3)]
    public void AStarCountOutsideOneToFourLogsAnErrorAndPlaysTheOneStarClip(int stars)
    {
        Audio_GameEvent events = StartGameEvent(3);
        // Announced before the call that logs it; the entry is still recorded, as the assertion on
        // Entries relies on.
        game.Log.Expect("Incorrect number of stars");

        events.playNumberOfStarsSoundSound(stars);

        Assert.Equal([(LogLevel.Error, "Incorrect number of stars")], game.Log.Entries);
        // Step 3 gives the factor 0.7 and star clips have the scale 0.4, so the fallback clip
        // plays at 0.28.
        Assert.Equal([("stars 1", 0.7f * 0.4f)], Played);
    }

    [Fact]
    public void EmptySlotsPlayNothing()
    {
        Audio_GameEvent events = game.Scene.CreateObject("screen sounds").AddComponent<Audio_GameEvent>();
        game.Step();

        events.playNumberOfStarsSoundSound(4);
        events.playLevelCompletedSound();

        // Without assigned clips the array still has four slots, so asking for four stars meets an
        // empty slot and not a missing index.
        Assert.Equal(4, events.numberOfStarsSound.Length);
        Assert.Empty(game.Audio.Played);
    }
}
