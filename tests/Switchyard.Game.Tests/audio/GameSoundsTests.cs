/*
 * Tests the clips that GameSounds supplies, by measuring their samples and not by listening. One
 * shared instance serves the tests, which check format and loudness, compare clips pairwise,
 * estimate pitch from zero crossings, and fill both sound players to see that no needed slot stays
 * empty. Head and Tail cut equal windows from a clip for DominantHz to compare.
 */
using Switchyard.Engine.Audio;
using Switchyard.Game.Audio;

namespace Switchyard.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Static because xUnit builds a new test object per test; this way the clips are made once and
    /// shared, so a test must not alter their samples.
    /// </summary>
    private static readonly GameSounds sounds = new();

    [Fact]
    public void EveryClipIsShortMonoAt44100AndNormalisedWithoutClipping()
    {
        Assert.All(sounds.all, clip =>
        {
            Assert.Equal(44100, clip.SampleRate);
            // The level-complete clip may last up to two seconds, the others less than one.
            Assert.True(clip.length < (clip == sounds.levelComplete ? 2f : 1f), clip.name);
            float peak = clip.Samples.Max(MathF.Abs);
            // The loudest sample must come close to full scale, 1.0, while leaving headroom below
            // it.
            Assert.InRange(peak, 0.85f, 0.9f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            // Starting and ending near zero avoids an audible click where the clip begins or
            // stops.
            Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        });
    }

    [Fact]
    public void EveryClipIsDistinct()
    {
        AudioClip[] all = sounds.all.ToArray();

        Assert.Equal(all.Length, all.Select(c => c.name).Distinct().Count());
        for (int i = 0; i < all.Length; i++)
        {
            // Starting j at i + 1 compares each pair once and no clip with itself; it catches
            // equal sound under different names.
            for (int j = i + 1; j < all.Length; j++) Assert.False(all[i].Samples.SequenceEqual(all[j].Samples), $"{all[i]} = {all[j]}");
        }
    }

    [Fact]
    public void TheStarArpeggiosRiseAndFall()
    {
        Assert.True(DominantHz(Tail(sounds.starsGained[2])) > DominantHz(Head(sounds.starsGained[2])));
        Assert.True(DominantHz(Tail(sounds.starsLost[2])) < DominantHz(Head(sounds.starsLost[2])));
    }

    [Fact]
    public void TheSoundPlayersGetEveryClipTheyNeed()
    {
        var controller = new AudioController();
        var screen = new Audio_GameEvent();

        sounds.fill(controller);
        sounds.fill(screen);

        Assert.True(controller.crateCrashed.Length >= 1);
        // The controller does not draw the last delivery clip, so three clips are needed for two
        // to be heard.
        Assert.True(controller.crateDelivered.Length >= 3, "two delivery variants can be drawn");
        Assert.True(controller.endSound.Length >= 1);
        Assert.True(controller.starsGainedSounds.Length >= 3);
        Assert.True(controller.starsLostSounds.Length >= 3);
        Assert.All(new[]
        {
            controller.swipeSound, controller.motherShipFiredSound, controller.destroyedSound, controller.crateCreatedSound,
            controller.starsGainedInGameSound, controller.starsLostInGameSound, controller.buttonClickSound, controller.junctionSelectedSound,
            screen.levelCompleteSound, screen.timeOverSound, screen.puckTeleportSound, screen.buttonClickedSound,
        }, Assert.NotNull);
        Assert.Equal(4, screen.numberOfStarsSound.Length);
        Assert.All(screen.numberOfStarsSound, Assert.NotNull);
    }

    private static float[] Head(AudioClip clip) => clip.Samples[..4096];

    private static float[] Tail(AudioClip clip)
    {
        // The last note starts three notes in, 0.08 s apart.
        int start = (int)(0.24f * clip.SampleRate) + 512;
        // At 44100 Hz the window begins near sample 11096, 512 samples into the last note, and the
        // slice throws if the clip ends within the next 4096 samples.
        return clip.Samples[start..(start + 4096)];
    }

    // Zero crossings are enough to tell a low note from a high one.
    private static float DominantHz(float[] window)
    {
        int crossings = 0;
        for (int i = 1; i < window.Length; i++)
        {
            if ((window[i - 1] < 0f) != (window[i] < 0f)) crossings++;
        }
        // A wave crosses zero twice per cycle, so half the crossings are cycles, divided by the
        // window's length in seconds. For example, 82 crossings in 4096 samples are 41 cycles in
        // 0.093 s, about 441 Hz.
        return crossings / 2f * 44100f / window.Length;
    }
}
