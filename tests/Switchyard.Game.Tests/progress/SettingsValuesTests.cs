/*
 * Checks the player's settings: volume steps and their playback factors, language, and when the
 * rate button hides. Each test reaches its settings through Restart, which binds a fresh scene to
 * the one preference store of the test, so a second Restart shows what was really stored. Two
 * tests also take settings from a scene that was never bound, which work without the store. xUnit
 * makes a new class instance per test case, so stored values do not leak from one case to the
 * next.
 */
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Progress;

public sealed class SettingsValuesTests
{
    private readonly DictionaryPreferences prefs = new();
    private readonly TestLog log = new();

    /// <summary>
    /// Stays unbound until Restart replaces it, which the in-memory test relies on.
    /// </summary>
    private Scene scene = new GameTestScene().Scene;

    /// <summary>A new game on the same preference store.</summary>
    private SettingsValues Restart(string systemLanguage = "English")
    {
        // A new scene is what makes this a restart: settings belong to a scene, so the old one
        // would still hold its own instance.
        scene = new GameTestScene().Scene;
        SettingsValues.bind(scene, prefs, systemLanguage, log);
        return SettingsValues.getInstance(scene);
    }

    [Fact]
    public void AFirstStartHasTheDefaultStepsAndWritesNothing()
    {
        SettingsValues settings = Restart();

        Assert.Same(settings, SettingsValues.getInstance(scene));
        Assert.Equal(4, settings.getVolume());
        Assert.Equal(3, settings.getMusicVolume());
        Assert.Equal(1.0f, settings.getInGameVolumeAmendment());
        Assert.Equal(0.7f, settings.getMusicInGameVolumeAmendment());
        Assert.False(settings.isMusicDisabled());
        // Neither binding nor reading the volumes may write a default. The language differs:
        // getLanguage does store its answer, as the language cases below show.
        Assert.Empty(prefs.Values);
    }

    [Theory]
    [InlineData(0, 0.0f, 0.0f, 0.0f)]
    [InlineData(1, 0.2f, 0.25f, 0.1f)]
    [InlineData(2, 0.4f, 0.41f, 0.4f)]
    [InlineData(3, 0.7f, 0.7f, 0.7f)]
    [InlineData(4, 1.0f, 1.0f, 1.0f)]
    public void EachStepGivesItsPlaybackFactorsAtOnceAndAfterARestart(int step, float inGame, float wallBounce, float music)
    {
        SettingsValues settings = Restart();
        settings.setVolume(step);
        settings.setMusicVolume(step);

        // The array is filled before the loop starts, so Restart runs after both setters. The
        // first pass checks the values in memory, the second those read back from the store.
        foreach (SettingsValues s in new[] { settings, Restart() })
        {
            Assert.Equal(step, s.getVolume());
            Assert.Equal(step, s.getMusicVolume());
            Assert.Equal(inGame, s.getInGameVolumeAmendment());
            Assert.Equal(wallBounce, s.getInGameWallBounceSoundVolumeAmendment());
            Assert.Equal(music, s.getMusicInGameVolumeAmendment());
            Assert.Equal(step == 0, s.isMusicDisabled());
        }
        Assert.Equal(step, prefs.Values["VolumeSetting"]);
        Assert.Equal(step, prefs.Values["MusicVolumeSetting"]);
    }

    [Fact]
    public void AStepOutsideTheTableFromADamagedStoreTakesTheNearestEntry()
    {
        // Written straight to the store before binding. With entries 0 to 4, step 9 gives the
        // factor of step 4 (1.0) and step -2 that of step 0 (0.0).
        prefs.SetInt("VolumeSetting", 9);
        prefs.SetInt("MusicVolumeSetting", -2);

        SettingsValues settings = Restart();

        Assert.Equal(1.0f, settings.getInGameVolumeAmendment());
        Assert.Equal(0.0f, settings.getMusicInGameVolumeAmendment());
    }

    [Theory]
    [InlineData("Portuguese", null, "Portuguese", 2)]
    [InlineData("Spanish", null, "English", 0)]
    [InlineData("French", null, "English", 0)]
    [InlineData("English", null, "English", 0)]
    [InlineData("Portuguese", "French", "French", 1)]
    [InlineData("English", "Spanish", "Spanish", 3)]
    [InlineData("English", "spanish", "spanish", 0)]
    public void TheLanguageFallsBackToTheDeviceOnlyForPortuguese(string device, string? stored, string storedAfter, int expected)
    {
        if (stored != null) prefs.SetString("Language", stored);

        // A stored name wins over the device language, and names match by exact case: "spanish" is
        // left in the store as it is but counts as English (0).
        Assert.Equal(expected, Restart(device).getLanguage());
        Assert.Equal(storedAfter, prefs.Values["Language"]);
    }

    [Fact]
    public void SetLanguageStoresTheNameAndIgnoresValuesThatAreNoLanguage()
    {
        SettingsValues settings = Restart();

        settings.setLanguage((int)SettingsValues.languageEnum.Spanish);
        // 7 matches no language, so both the stored name and the current value stay at Spanish
        // (3).
        settings.setLanguage(7);

        Assert.Equal("Spanish", prefs.Values["Language"]);
        Assert.Equal(3, settings.getLanguage());
    }

    /// <summary>
    /// Only levels 15 to 25 count. Levels 15 to 20 plus 25 make seven, so the button stays; 15 to
    /// 20 are six, and 14 to 20 are also six because 14 is too early. Two presses keep it visible
    /// without any stars.
    /// </summary>
    public static TheoryData<int, int[]?, bool> RateCases => new()
    {
        { 2, null, false },
        { 3, null, true },
        { 3, StarsOnLevels(15, 16, 17, 18, 19, 20, 25), false },
        { 3, StarsOnLevels(15, 16, 17, 18, 19, 20), true },
        { 3, StarsOnLevels(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14), true },
        { 5, StarsOnLevels(14, 15, 16, 17, 18, 19, 20), true },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void TheRateButtonHidesAfterThreePressesUnlessSevenLaterLevelsHaveStars(int presses, int[]? stars, bool hidden)
    {
        SettingsValues settings = Restart();
        for (int i = 0; i < presses; i++) settings.recordFactReviewButtonClicked();
        // The stars are written after binding, so the answer must come from the store at the time
        // of the question.
        if (stars != null) ArrayPreferenceFormat.Write(prefs, "Stage_1_Stars_Achieved", stars);

        Assert.Equal(hidden, settings.shouldRateButtonNotBeDisplayed());
        Assert.Equal(presses, prefs.Values["RateSelected"]);
    }

    [Fact]
    public void UnboundSettingsWorkInMemory()
    {
        SettingsValues settings = SettingsValues.getInstance(scene);

        settings.setVolume(2);

        Assert.Equal(0.4f, settings.getInGameVolumeAmendment());
        Assert.Equal(0, settings.getLanguage());
    }

    [Fact]
    public void ScenesKeepSettingsOfTheirOwn()
    {
        SettingsValues bound = Restart();
        // Never bound, so its step 3 must not overwrite the 1 that the bound settings store.
        SettingsValues other = SettingsValues.getInstance(new GameTestScene().Scene);

        bound.setVolume(1);
        other.setVolume(3);

        Assert.NotSame(bound, other);
        Assert.Equal((1, 3), (bound.getVolume(), other.getVolume()));
        Assert.Equal(1, prefs.Values["VolumeSetting"]);
    }

    [Fact]
    public void BindingAgainMakesTheSettingsAfreshFromTheStore()
    {
        SettingsValues first = Restart();
        prefs.SetInt("VolumeSetting", 2);

        SettingsValues.bind(scene, prefs, "English", log);
        SettingsValues second = SettingsValues.getInstance(scene);

        Assert.NotSame(first, second);
        // The first instance keeps the default 4 it started with; the changed store reaches only
        // the instance made by the second bind.
        Assert.Equal((4, 2), (first.getVolume(), second.getVolume()));
    }

    private static int[] StarsOnLevels(params int[] levels)
    {
        // One slot per level, with level 1 at index 0. The value 2 is just a star count above
        // zero.
        var stars = new int[25];
        foreach (int level in levels) stars[level - 1] = 2;
        return stars;
    }
}
