using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Storage;

namespace Switchyard.Game.Core;

/// <summary>
/// The player's sound, music, language and junction-number settings, shared by the whole scene. The game binds
/// them to its preference store once at start; the instance is made on the first request after that.
/// </summary>
public sealed class SettingsValues
{
    public enum languageEnum
    {
        English = 0,
        French = 1,
        Portuguese = 2,
        Spanish = 3,
    }

    /// <summary>The loudest volume step; steps run from 0 (silent) to it.</summary>
    public const int HighestStep = 4;

    private const string VolumeKey = "VolumeSetting";
    private const string MusicVolumeKey = "MusicVolumeSetting";
    private const string LanguageKey = "Language";
    private const string RateSelectedKey = "RateSelected";
    public const string JunctionNumbersKey = "JunctionNumbers";
    private const string NoLanguage = "null";
    private const int RatePressesBeforeHiding = 3;
    private const int FirstLevelCountedForRating = 15;
    private const int LevelsNeededToKeepRating = 7;
    private const int RatingStarsArrayDefaultSize = 20;

    private static readonly float[] inGameVolumeByStep = { 0.0f, 0.2f, 0.4f, 0.7f, 1.0f };
    private static readonly float[] wallBounceVolumeByStep = { 0.0f, 0.25f, 0.41f, 0.7f, 1.0f };
    private static readonly float[] musicVolumeByStep = { 0.0f, 0.1f, 0.4f, 0.7f, 1.0f };

    private readonly IPreferenceStore prefs;
    private readonly string systemLanguage;
    private readonly ILog log;
    private int volumeSetting;
    private int musicVolumeSetting;
    // Read when first asked for, then kept: it is asked every frame, and the store may answer from another thread.
    private bool? junctionNumbersAlwaysShown;

    private SettingsValues(IPreferenceStore prefs, string systemLanguage, ILog log)
    {
        this.prefs = prefs;
        this.systemLanguage = systemLanguage;
        this.log = log;
        volumeSetting = prefs.GetInt(VolumeKey, 4);
        musicVolumeSetting = prefs.GetInt(MusicVolumeKey, 3);
    }

    /// <summary>
    /// Points the scene's settings at the game's preference store and the device's language.
    /// Called once at game start; a later call drops the instance made so far. Until it is called
    /// the scene's settings live in memory only.
    /// </summary>
    public static void bind(Scene scene, IPreferenceStore store, string systemLanguage, ILog? log = null) =>
        scene.States.Set(new Binding(store, systemLanguage, log ?? new MemoryLog()));

    /// <summary>The scene's settings, made on the first request after the binding.</summary>
    public static SettingsValues getInstance(Scene scene)
    {
        Binding binding = scene.States.Get(static _ => new Binding(new InMemoryPreferenceStore(), "English", new MemoryLog()));
        return binding.instance ??= new SettingsValues(binding.store, binding.systemLanguage, binding.log);
    }

    public int getVolume() => volumeSetting;

    public int getMusicVolume() => musicVolumeSetting;

    public void setVolume(int vol)
    {
        volumeSetting = vol;
        prefs.SetInt(VolumeKey, vol);
    }

    public void setMusicVolume(int vol)
    {
        musicVolumeSetting = vol;
        prefs.SetInt(MusicVolumeKey, vol);
    }

    public float getInGameVolumeAmendment() => byStep(inGameVolumeByStep, volumeSetting);

    public float getInGameWallBounceSoundVolumeAmendment() => byStep(wallBounceVolumeByStep, volumeSetting);

    public float getMusicInGameVolumeAmendment() => byStep(musicVolumeByStep, musicVolumeSetting);

    public bool isMusicDisabled() => musicVolumeSetting == 0;

    /// <summary>Whether the junctions' numbers show without a digit key held.</summary>
    public bool getJunctionNumbersAlwaysShown() =>
        junctionNumbersAlwaysShown ??= prefs.GetInt(JunctionNumbersKey, 0) == 1;

    public void setJunctionNumbersAlwaysShown(bool on)
    {
        junctionNumbersAlwaysShown = on;
        prefs.SetInt(JunctionNumbersKey, on ? 1 : 0);
    }

    public void setLanguage(int lang)
    {
        // Only real languages are written, so a later read always finds a name it knows.
        if (!Enum.IsDefined(typeof(languageEnum), lang)) return;
        prefs.SetString(LanguageKey, ((languageEnum)lang).ToString());
    }

    public int getLanguage()
    {
        string stored = prefs.GetString(LanguageKey, NoLanguage);
        if (stored == NoLanguage)
        {
            setLanguage(systemLanguage == nameof(languageEnum.Portuguese) ? (int)languageEnum.Portuguese : (int)languageEnum.English);
            stored = prefs.GetString(LanguageKey, NoLanguage);
        }
        // A stored name that is not one of ours (damaged store) reads as English rather than failing.
        foreach (languageEnum lang in Enum.GetValues<languageEnum>())
        {
            if (lang.ToString() == stored) return (int)lang;
        }
        return (int)languageEnum.English;
    }

    public void recordFactReviewButtonClicked() => prefs.SetInt(RateSelectedKey, prefs.GetInt(RateSelectedKey, 0) + 1);

    public bool shouldRateButtonNotBeDisplayed()
    {
        if (prefs.GetInt(RateSelectedKey, 0) < RatePressesBeforeHiding) return false;
        int[] stars = ArrayPreferenceFormat.Read(prefs, log, ProgressKeys.starsKeyFor(1), 0, RatingStarsArrayDefaultSize);
        int levelsWithStars = 0;
        for (int i = FirstLevelCountedForRating - 1; i < stars.Length; i++)
        {
            if (stars[i] > 0) levelsWithStars++;
        }
        return levelsWithStars < LevelsNeededToKeepRating;
    }

    // A step outside the table (a damaged store) takes the nearest entry instead of failing.
    private static float byStep(float[] table, int step) => table[Math.Clamp(step, 0, table.Length - 1)];

    /// <summary>Where a scene's settings are kept, and the settings once made.</summary>
    private sealed class Binding(IPreferenceStore store, string systemLanguage, ILog log)
    {
        public readonly IPreferenceStore store = store;
        public readonly string systemLanguage = systemLanguage;
        public readonly ILog log = log;
        public SettingsValues? instance;
    }
}
