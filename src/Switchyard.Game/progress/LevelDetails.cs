using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>Authored times of a level template.</summary>
public sealed class LevelDetails : Component
{
    public int[] starTimes = new int[3];
    public int totalTimeForLevel = 200;
    public Template? levelObjectsTemplate;
}
