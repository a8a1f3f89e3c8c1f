using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Text;

namespace Switchyard.Game.Verification;

/// <summary>The line at the foot of the screen where "Show me" says what it does.</summary>
public static class ShowMeCaption
{
    public const string ObjectName = "Show_Me_Caption";

    /// <param name="answersTheMenu">The words answer the pause menu's button, so they show while the menu is up.</param>
    public static void Say(Scene scene, string text, bool answersTheMenu = false)
    {
        SceneObject? holder = scene.Find(ObjectName);
        ShowMeCaptionPlace? place = holder?.GetComponent<ShowMeCaptionPlace>();
        if (place?.label is null)
        {
            holder = scene.CreateObject(ObjectName);
            holder.layer = scene.Layers.NameToLayer(HudLayers.Hud);
            TextLabel label = SceneLabels.Make(scene, ObjectName + "_Text", holder.transform, new Vector3(0f, -SceneCameras.HudSize + 0.8f, 0f), "", 0.6f,
                new Color(1f, 0.93f, 0.6f)).GetComponent<TextLabel>()!;
            place = holder.AddComponent(new ShowMeCaptionPlace { label = label });
        }
        place.answersTheMenu = answersTheMenu;
        place.label!.text = text;
    }

    public static void Remove(Scene scene)
    {
        if (scene.Find(ObjectName) is { } holder) scene.Destroy(holder);
    }

    public static string Words(Scene scene, string key) => LocalisationService.get(scene).lookup(key);
}
