using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Belts;

/// <summary>Finds the scene objects of one layer.</summary>
public static class GetObjectsInLayer
{
    /// <summary>Every active object on the layer, in the scene's order; inactive objects are left out.</summary>
    public static SceneObject[] getSceneObjectsInLayer(Scene scene, int layerNumber) => scene.ActiveObjectsInLayer(layerNumber);
}
