using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>The player's stars and best scores per level, kept in the preference store.</summary>
public sealed class PlayerProgress : Component
{
    public int stageNumber = 1;
    private int[] starsAchieved = new int[25];

    private string StarsKey => "Stage_" + stageNumber + "_Stars_Achieved";
    private string BestScoreKey(int level) => "Stage_" + stageNumber + "_BestScore_" + level;

    protected override void Start() => starsAchieved = ArrayPreferenceFormat.Read(scene.Preferences, scene.Log, StarsKey, 0, 25);

    public int getStarsAchievedForLevel(int level) => starsAchieved[level - 1];

    public void setStarsAchievedForLevel(int level, int numberOfStarsObtained)
    {
        starsAchieved[level - 1] = numberOfStarsObtained;
        ArrayPreferenceFormat.Write(scene.Preferences, StarsKey, starsAchieved);
    }

    public int getBestScoreForLevel(int level) => scene.Preferences.GetInt(BestScoreKey(level), int.MinValue);
    public void setBestScoreForLevel(int level, int newBestScore) => scene.Preferences.SetInt(BestScoreKey(level), newBestScore);
    public int getTotalStarsAchieved() => starsAchieved.Sum();
    public bool haveAllLevelsBeenCompleted() => starsAchieved.All(s => s > 0);
}
