using System.Numerics;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes.Hud;
using Switchyard.Game.Authoring.Scenes.Menus;
using Switchyard.Game.Core;
using Switchyard.Game.Progress;

namespace Switchyard.Game.Runner;

/// <summary>
/// Where on screen a finger goes to press one of the game's buttons: the middle of the button's
/// collider, seen through the camera that draws its layer.
/// </summary>
public static class ScreenPoints
{
    /// <summary>The level's box on the selection screen, while the screen shows it.</summary>
    public static Vector2? Box(Scene scene, int level)
    {
        SceneObject? screen = scene.Find(WellKnown.LevelSelection);
        LevelInfoBox? box = screen?.GetComponentsInChildren<LevelInfoBox>().FirstOrDefault(b => b.levelNumber == level);
        return box is not null ? Of(scene, box.sceneObject) : null;
    }

    public static Vector2? StartButton(Scene scene) => Named(scene, WellKnown.ScoreControl, HudNames.StartButton);

    public static Vector2? PauseButton(Scene scene) => Named(scene, WellKnown.ScoreControl, HudNames.PauseButton);

    public static Vector2? ResumeButton(Scene scene) => Named(scene, WellKnown.PauseMenu, PauseMenuScreen.ResumeName);

    public static Vector2? MenuButton(Scene scene) => Named(scene, WellKnown.PauseMenu, PauseMenuScreen.MenuName);

    /// <summary>Whether a box is locked: its collider is off, so no tap can reach it.</summary>
    public static bool IsLocked(Scene scene, int level)
    {
        SceneObject? screen = scene.Find(WellKnown.LevelSelection);
        LevelInfoBox? box = screen?.GetComponentsInChildren<LevelInfoBox>().FirstOrDefault(b => b.levelNumber == level);
        BoxCollider? collider = box?.GetComponent<BoxCollider>();
        return collider is null || !collider.enabled;
    }

    /// <summary>A button under a well-known object, found whether or not it is showing.</summary>
    private static Vector2? Named(Scene scene, string owner, string buttonName)
    {
        SceneObject? root = scene.Find(owner);
        SceneObject? button = root?.transform.SelfAndDescendants().Select(t => t.sceneObject).FirstOrDefault(g => g.name == buttonName);
        return button.IsAlive() ? Of(scene, button) : null;
    }

    public static Vector2? Of(Scene scene, SceneObject target)
    {
        Camera? camera = scene.Rendering.TopCameraDrawing(target.layer);
        if (!camera.IsAlive()) return null;
        BoxCollider? collider = target.GetComponent<BoxCollider>();
        Vector3 world = collider is not null ? collider.bounds.center : target.transform.position;
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
