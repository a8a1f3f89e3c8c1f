using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Storage;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>The player's stars and best scores per level, kept in the preference store.</summary>
public sealed class PlayerProgress : Component
{
    private const int MostStars = 3;

    public int stageNumber = 1;

    // Replaced whole, never changed in place: a save that waited for a lock merges on the store's thread.
    private volatile int[]? starsAchieved;
    // The keys, written out once for the stage: the result card reads and saves a best in the level's last frame.
    private KeysOfStage? keys;
    private volatile EncodedStars? encoded;

    protected override void OnCreated() => load();

    public int getStarsAchievedForLevel(int level)
    {
        int[] stars = loaded();
        // A short or damaged array has no entry for the level: it reads as no stars.
        return level >= 1 && level <= stars.Length ? stars[level - 1] : 0;
    }

    public void setStarsAchievedForLevel(int level, int numberOfStarsObtained)
    {
        if (level < 1) return;
        int[] stars = (int[])loaded().Clone();
        // Grow a short (damaged) array rather than lose the result the player just earned.
        if (level > stars.Length) Array.Resize(ref stars, level);
        stars[level - 1] = numberOfStarsObtained;
        starsAchieved = stars;
        ArrayPreferenceFormat.Write(scene.Preferences, StarsKey, stars);
    }

    public int getBestScoreForLevel(int level) => scene.Preferences.GetInt(BestKey(level), int.MinValue);

    public void setBestScoreForLevel(int level, int newBestScore) =>
        scene.Preferences.SetInt(BestKey(level), newBestScore);

    /// <summary>
    /// Keeps the better of a level's result and the stored one, within the caller's update: a
    /// higher score becomes the best, more stars replace the stored stars. What another run
    /// stored meanwhile is read here and kept, level by level.
    /// </summary>
    /// <returns>The level's best score as the update leaves it.</returns>
    public int keepBetterResult(IPreferenceValues values, int level, int score, int stars)
    {
        if (level < 1) return int.MinValue;
        string bestKey = BestKey(level);
        int storedBest = values.GetInt(bestKey, int.MinValue);
        bool newBest = score > storedBest;
        if (newBest) values.SetInt(bestKey, score);

        int[] current = loaded();
        // Worked out in place: the level's last frame saves the result, and allocates nothing when no star is new.
        int length = Math.Max(current.Length, level);
        Span<int> mine = length <= StarsOnStack ? stackalloc int[length] : new int[length];
        mine.Clear();
        current.CopyTo(mine);
        mine[level - 1] = Math.Max(mine[level - 1], stars);
        // A new best always has its stars stored beside it, even none on a first start.
        starsAchieved = mergeStoredStars(values, mine, writeAnyway: newBest);
        return newBest ? score : storedBest;
    }

    public int getTotalStarsAchieved()
    {
        int total = 0;
        foreach (int stars in loaded()) total += stars;
        return total;
    }

    public bool haveAllLevelsBeenCompleted()
    {
        foreach (int stars in loaded())
        {
            if (stars <= 0) return false;
        }
        return true;
    }

    private void load()
    {
        int[] stars = ArrayPreferenceFormat.Read(scene.Preferences, scene.Log, StarsKey, 0, LevelNumbers.Count, [], out string? text).ToArray();
        // The text of the stars as they are, so that saving them unchanged encodes nothing.
        encoded = new EncodedStars([.. stars], text ?? ArrayPreferenceFormat.Encode(stars));
        starsAchieved = stars;
        if (repairMissingStars(starsAchieved))
        {
            int[] repaired = starsAchieved;
            scene.Preferences.Update(values => starsAchieved = mergeStoredStars(values, repaired, writeAnyway: false));
        }
    }

    /// <summary>
    /// A best score stored without its stars (an older save stopped between the two writes) gets
    /// the stars it reaches by its level's thresholds.
    /// </summary>
    /// <returns>True when an entry was raised.</returns>
    private bool repairMissingStars(int[] stars)
    {
        StageData? table = WellKnown.Find<StageData>(scene, WellKnown.StageData);
        if (!table.IsAlive()) return false;
        bool raised = false;
        for (int level = 1; level <= stars.Length; level++)
        {
            if (stars[level - 1] >= MostStars) continue;
            string bestKey = BestKey(level);
            if (!scene.Preferences.HasKey(bestKey)) continue;
            if (table.getStarsReachedOnLevel(level, scene.Preferences.GetInt(bestKey, int.MinValue)) is not int reached) continue;
            if (reached <= stars[level - 1]) continue;
            stars[level - 1] = reached;
            raised = true;
        }
        return raised;
    }

    /// <summary>Stores, level by level, the more stars of <paramref name="mine"/> and the stored array, when that changes it; returns the merged array.</summary>
    private int[] mergeStoredStars(IPreferenceValues values, ReadOnlySpan<int> mine, bool writeAnyway)
    {
        string key = StarsKey;
        Span<int> room = stackalloc int[StarsOnStack];
        ReadOnlySpan<int> stored = ArrayPreferenceFormat.Read(values, scene.Log, key, 0, LevelNumbers.Count, room, out string? storedText);
        int length = Math.Max(stored.Length, mine.Length);
        Span<int> merged = length <= StarsOnStack ? stackalloc int[length] : new int[length];
        for (int i = 0; i < merged.Length; i++)
        {
            merged[i] = Math.Max(i < stored.Length ? stored[i] : 0, i < mine.Length ? mine[i] : 0);
        }
        // The array held stays when nothing in it changed: it is replaced whole, never changed in place.
        int[] current = loaded();
        int[] result = merged.SequenceEqual(current) ? current : merged.ToArray();
        bool changed = !merged.SequenceEqual(stored);
        if (writeAnyway || changed) values.SetString(key, changed || storedText is null ? TextOf(result) : storedText);
        return result;
    }

    /// <summary>The stored form of these stars: the last one made when they are the same.</summary>
    private string TextOf(int[] stars)
    {
        if (encoded is { } known && known.stars.AsSpan().SequenceEqual(stars)) return known.text;
        string text = ArrayPreferenceFormat.Encode(stars);
        encoded = new EncodedStars([.. stars], text);
        return text;
    }

    // Room for the stars of this many levels on the stack; more are worked out on the heap.
    private const int StarsOnStack = 128;

    // A copy of an array with its stored text, replaced together: the store's thread may merge a save meanwhile.
    private sealed record EncodedStars(int[] stars, string text);

    private string StarsKey => Keys.stars;

    private string BestKey(int level) => level >= 1 && level < Keys.bests.Length ? Keys.bests[level] : ProgressKeys.bestScoreKeyFor(stageNumber, level);

    private KeysOfStage Keys => keys is { } made && made.stage == stageNumber ? made : keys = new KeysOfStage(stageNumber);

    private sealed class KeysOfStage(int stage)
    {
        public readonly int stage = stage;
        public readonly string stars = ProgressKeys.starsKeyFor(stage);
        public readonly string[] bests = [.. Enumerable.Range(0, LevelNumbers.Count + 1).Select(level => ProgressKeys.bestScoreKeyFor(stage, level))];
    }

    // Screens built in the same frame may ask before this component's creation call.
    private int[] loaded()
    {
        if (starsAchieved == null) load();
        return starsAchieved!;
    }
}
