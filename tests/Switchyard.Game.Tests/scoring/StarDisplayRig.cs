/*
 * Builds a small scene for star display checks: one parent object, three child markers ordered
 * from one star to three, and an InGameStarDisplay wired to them. A caller can work Display, then
 * compare Lit with LitFor and read the threshold texts through Labels.
 */
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Tests.Scoring;

/// <summary>A star display with its three markers, each with a threshold label and its two looks.</summary>
internal sealed class StarDisplayRig
{
    public StarDisplayRig(Scene scene)
    {
        // Created first because Marker parents each marker to this object's transform; the markers
        // in turn must exist before the display takes their scene objects.
        Object = scene.CreateObject("star display");
        Markers = new[] { Marker(scene, "one star"), Marker(scene, "two stars"), Marker(scene, "three stars") };
        Display = Object.AddComponent(new InGameStarDisplay
        {
            oneStarGO = Markers[0].sceneObject,
            twoStarGO = Markers[1].sceneObject,
            threeStarGO = Markers[2].sceneObject,
        });
    }

    public SceneObject Object { get; }
    public InGameStarDisplay Display { get; }
    public InGameStarProgress[] Markers { get; }

    /// <summary>Which markers show the lit look, one star first.</summary>
    public bool[] Lit => Markers.Select(m => m.starsAchieved!.activeSelf).ToArray();

    /// <summary>
    /// Expects at most one lit marker, not a running total: 2 gives false, true, false, and 0 gives
    /// three times false.
    /// </summary>
    public static bool[] LitFor(int stars) => new[] { stars == 1, stars == 2, stars == 3 };

    public string[] Labels => Markers.Select(m => m.score_Text!.GetComponent<TextLabel>()!.text).ToArray();

    private InGameStarProgress Marker(Scene scene, string name)
    {
        SceneObject marker = scene.CreateObject(name, Object.transform);
        SceneObject label = scene.CreateObject("label", marker.transform);
        label.AddComponent<TextLabel>();
        return marker.AddComponent(new InGameStarProgress
        {
            score_Text = label,
            starsAchieved = scene.CreateObject("lit", marker.transform),
            starsNotAchieved = scene.CreateObject("dimmed", marker.transform),
        });
    }
}
