using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Progress;

/// <summary>The table of levels: the template copied when a level starts and the stars that unlock it.</summary>
public sealed class StageData : Component
{
    public Template?[] levelDetailTemplate = new Template?[20];
    public int[] starsRequiredToUnlockLevel = new int[20];
    // Kept for authored bindings; the game itself never sets it.
    private SceneObject? currentLevelTemplate = null;

    /// <summary>The stars that unlock the level; a level the table does not cover needs none.</summary>
    public int getStarsToUnlockLevel(int level) =>
        level >= 1 && level <= starsRequiredToUnlockLevel.Length ? starsRequiredToUnlockLevel[level - 1] : 0;

    public int getTotalTimeForLevel(int level) => ReadDetails(level, d => d.totalTimeForLevel, 0);

    public int[] getStarTimesForLevel(int level) => ReadDetails(level, d => d.starTimes, Array.Empty<int>());

    /// <summary>The stars a score reaches by the level's thresholds (its own, or the game's); null for a level the table has no template for.</summary>
    public int? getStarsReachedOnLevel(int level, int score) =>
        ReadRoot<int?>(level, root => StarCountRule.starsFor(score, root.GetComponent<IStarThresholds>()), null);

    public void destroyCurrentLevelTemplate()
    {
        if (currentLevelTemplate.IsAlive()) scene.Destroy(currentLevelTemplate);
    }

    private T ReadDetails<T>(int level, Func<LevelDetails, T> read, T missing) =>
        ReadRoot(level, root => root.GetComponent<LevelDetails>() is { } details ? read(details) : missing, missing);

    /// <summary>
    /// Reads the root of a copy of the level's template that never wakes up: the copy is built
    /// switched off and thrown away at the end of the frame.
    /// </summary>
    private T ReadRoot<T>(int level, Func<SceneObject, T> read, T missing)
    {
        Template? template = level >= 1 && level <= levelDetailTemplate.Length ? levelDetailTemplate[level - 1] : null;
        if (template == null) return missing;
        scene.BeginConstruction();
        SceneObject copy;
        try
        {
            copy = scene.Copy(template);
            copy.SetActive(false);
        }
        finally
        {
            scene.EndConstruction();
        }
        scene.Destroy(copy);
        return read(copy);
    }
}
