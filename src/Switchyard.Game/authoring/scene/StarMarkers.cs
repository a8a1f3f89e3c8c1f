using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The star display's components on the markers the score display lays out.</summary>
internal static class StarMarkers
{
    public static void AddLooks(GameObject marker, GameObject label, GameObject achieved, GameObject notAchieved)
    {
        achieved.SetActive(false);
    }

    public static void AddDisplay(GameObject stars, GameObject three, GameObject two, GameObject one)
    {
    }
}
