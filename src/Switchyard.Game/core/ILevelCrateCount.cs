namespace Switchyard.Game.Core;

/// <summary>The level controller's count of the crates a level will release, which tells it when the level is over.</summary>
public interface ILevelCrateCount
{
    void recordNumberOfCratesInLevel(int numCrates);
}
