using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Scoring;

/// <summary>A row of star graphics of which the first n are shown.</summary>
public sealed class StarsObtainedForLevel : Component
{
    public SceneObject?[] stars = Array.Empty<SceneObject?>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void setNumberOfStars(int num)
    {
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < num);
    }
}
