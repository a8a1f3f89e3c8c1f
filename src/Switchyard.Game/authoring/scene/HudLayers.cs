using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Scenes;

/// <summary>The layers the heads-up camera draws, and no other camera: the display and its buttons.</summary>
public static class HudLayers
{
    public const string Hud = "HUD";

    public static int Define(LayerTable layers) => layers.Define(Hud);

    public static int Mask(LayerTable layers) => layers.GetMask(Hud, WellKnown.PauseMenuLayer, WellKnown.PauseButtonLayer);

    /// <summary>Puts an object and everything under it on the heads-up layer.</summary>
    public static void Move(SceneObject root)
    {
        int layer = root.scene.Layers.NameToLayer(Hud);
        foreach (Transform t in root.transform.SelfAndDescendants()) t.sceneObject.layer = layer;
    }
}
