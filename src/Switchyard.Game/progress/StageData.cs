using Switchyard.Engine.SceneGraph;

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

    public void destroyCurrentLevelTemplate()
    {
        if (currentLevelTemplate.IsAlive()) scene.Destroy(currentLevelTemplate);
    }

    /// <summary>
    /// Reads the level's details from a copy of its template that never wakes up: the copy is
    /// built switched off and thrown away at the end of the frame.
    /// </summary>
    private T ReadDetails<T>(int level, Func<LevelDetails, T> read, T missing)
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
        LevelDetails? details = copy.GetComponent<LevelDetails>();
        return details is not null ? read(details) : missing;
    }
}
