using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The star display's components on the markers the score display lays out.</summary>
internal static class StarMarkers
{
    public static void AddLooks(SceneObject marker, SceneObject label, SceneObject achieved, SceneObject notAchieved) =>
        marker.AddComponent(new InGameStarProgress { score_Text = label, starsAchieved = achieved, starsNotAchieved = notAchieved });

    public static void AddDisplay(SceneObject stars, SceneObject three, SceneObject two, SceneObject one)
    {
        stars.AddComponent(new InGameStarDisplay { threeStarGO = three, twoStarGO = two, oneStarGO = one });
        // Each level's start writes its thresholds into the markers' labels.
        foreach (SceneObject marker in (SceneObject[])[three, two, one])
        {
            foreach (TextLabel label in marker.GetComponentsInChildren<TextLabel>(includeInactive: true)) label.KeepRoomForCharacters(ThresholdCharacters);
        }
    }

    private const int ThresholdCharacters = 12;
}
