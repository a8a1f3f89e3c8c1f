using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>The player's stars and best scores per level, kept in the preference store.</summary>
public sealed class PlayerProgress : Component
{

    public int stageNumber = 1;

    private int[]? starsAchieved;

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
        int[] stars = loaded();
        // Grow a short (damaged) array rather than lose the result the player just earned.
        if (level > stars.Length) Array.Resize(ref stars, level);
        stars[level - 1] = numberOfStarsObtained;
        starsAchieved = stars;
        ArrayPreferenceFormat.Write(scene.Preferences, ProgressKeys.starsKeyFor(stageNumber), stars);
    }

    public int getBestScoreForLevel(int level) => scene.Preferences.GetInt(ProgressKeys.bestScoreKeyFor(stageNumber, level), int.MinValue);

    public void setBestScoreForLevel(int level, int newBestScore) =>
        scene.Preferences.SetInt(ProgressKeys.bestScoreKeyFor(stageNumber, level), newBestScore);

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

    private void load() =>
        starsAchieved = ArrayPreferenceFormat.Read(scene.Preferences, scene.Log, ProgressKeys.starsKeyFor(stageNumber), 0, LevelNumbers.Count);

    // Screens built in the same frame may ask before this component's creation call.
    private int[] loaded()
    {
        if (starsAchieved == null) load();
        return starsAchieved!;
    }
}
