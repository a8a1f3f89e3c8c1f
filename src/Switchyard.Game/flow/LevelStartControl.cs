using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Flow;

/// <summary>Turns a chosen level into a running level and notices when it is over.</summary>
public sealed class LevelStartControl : Component
{
    public int numberOfCratesInLevel;

    public void recordNumberOfCratesInLevel(int numCrates) => numberOfCratesInLevel += numCrates;
}
