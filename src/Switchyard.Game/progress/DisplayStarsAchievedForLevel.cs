using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>The star graphics of a level box; it only ever switches them on.</summary>
public sealed class DisplayStarsAchievedForLevel : Component
{
    public SceneObject?[] stars = new SceneObject?[3];

    public void displayStarsAchieved(int numStars)
    {
        for (int s = 0; s < numStars && s < stars.Length; s++)
        {
            Renderer? r = stars[s]?.GetComponent<Renderer>();
            if (r is not null) r.enabled = true;
        }
    }
}
