namespace Switchyard.Game.Core;

/// <summary>A level's own star thresholds, whole percentages, as its root carries them; readable below the scoring that authors them.</summary>
public interface IStarThresholds
{
    int threeStarPercent { get; }
    int twoStarPercent { get; }
    int oneStarPercent { get; }
}
