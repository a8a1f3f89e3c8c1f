using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>On a level root: the whole percentages the level asks for three, two and one star.</summary>
public sealed class PercentagesForStars : Component
{
    public int percentForThreeStars;
    public int percentForTwoStars;
    public int percentForOneStars;
}
