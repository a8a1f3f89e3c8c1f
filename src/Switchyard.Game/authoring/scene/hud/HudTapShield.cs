using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Authoring.Scenes.Hud;

/// <summary>
/// Keeps a tap on a heads-up button (or card) from also reaching the level drawn under it. A zoomed level
/// can reach into the heads-up strip, and junction taps are cast through the level camera on a
/// layer of their own; so while the button shows, a collider on that layer covers the button's
/// place on screen, in front of the level, and a tap there meets nothing that switches.
/// </summary>
public sealed class HudTapShield : Component
{
    /// <summary>How far in front of the level camera the shield stands.</summary>
    private const float InFront = 0.5f;
    private const int JunctionTapLayer = 0;

    private BoxCollider? button;
    private BoxCollider? shield;
    // The cover made with the scene and placed when the button first shows, as one made then would be.
    private PreparedCopy? readyCover;

    /// <summary>Adds a shield to the button, its cover made ahead.</summary>
    public static HudTapShield AddTo(SceneObject button)
    {
        HudTapShield made = button.AddComponent<HudTapShield>();
        string name = button.name + "_Tap_Shield";
        made.readyCover = button.scene.Prepare(new Template(name, scene => MakeCover(scene, name)));
        return made;
    }

    private static SceneObject MakeCover(Scene scene, string name)
    {
        SceneObject cover = scene.CreateObject(name);
        cover.layer = JunctionTapLayer;
        cover.AddComponent(new BoxCollider { enabled = false });
        return cover;
    }

    protected override void OnCreated()
    {
        button = GetComponent<BoxCollider>();
        SceneObject cover = readyCover is { placed: false } ? scene.Place(readyCover) : MakeCover(scene, sceneObject.name + "_Tap_Shield");
        readyCover = null;
        shield = cover.GetComponent<BoxCollider>();
        Cover();
    }

    protected override void OnLateFrame() => Cover();

    protected override void OnDeactivated()
    {
        if (shield.IsAlive()) shield.enabled = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover()
    {
        if (!shield.IsAlive()) return;
        Camera? hud = scene.Rendering.TopCameraDrawing(sceneObject.layer);
        Camera? level = scene.mainCamera;
        bool shown = button.IsAlive() && button.enabled && sceneObject.activeInHierarchy && hud.IsAlive() && level.IsAlive() && !ReferenceEquals(hud, level);
        shield.enabled = shown;
        if (!shown) return;
        Bounds b = button!.bounds;
        Vector3 low = level!.ScreenToWorldPoint(hud!.WorldToScreenPoint(b.min));
        Vector3 high = level.ScreenToWorldPoint(hud.WorldToScreenPoint(b.max));
        shield.transform.position = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, level.transform.position.Z + InFront);
        shield.size = new Vector3(MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y), 0.1f);
    }
}
