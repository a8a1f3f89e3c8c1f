using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The star display's components on the markers the score display lays out.</summary>
internal static class StarMarkers
{
    public static void AddLooks(GameObject marker, GameObject label, GameObject achieved, GameObject notAchieved) =>
        marker.AddComponent(new InGameStarProgress { score_Text = label, starsAchieved = achieved, starsNotAchieved = notAchieved });

    public static void AddDisplay(GameObject stars, GameObject three, GameObject two, GameObject one) =>
        stars.AddComponent(new InGameStarDisplay { threeStarGO = three, twoStarGO = two, oneStarGO = one });
}
