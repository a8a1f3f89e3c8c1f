using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>The player's stars and best scores per level, kept in the preference store.</summary>
public sealed class PlayerProgress : Component
{
    public int stageNumber = 1;

    public int getStarsAchievedForLevel(int level) => 0;
    public void setStarsAchievedForLevel(int level, int numberOfStarsObtained) { }
    public int getBestScoreForLevel(int level) => int.MinValue;
    public void setBestScoreForLevel(int level, int newBestScore) { }
    public int getTotalStarsAchieved() => 0;
    public bool haveAllLevelsBeenCompleted() => false;
}
