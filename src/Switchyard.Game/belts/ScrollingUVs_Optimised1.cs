using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>
/// Scrolls the belt texture on the shared belt materials in step with the belt speed, so one
/// offset moves every belt piece that uses them.
/// </summary>
public sealed class ScrollingUVs_Optimised1 : Component
{
    public Material?[] materialToScroll = Array.Empty<Material?>();
    public Vector2 uvAnimationRate = new(0f, 0.06f);
    public string textureName = Material.MainTexture;
    private Vector2 uvOffset = Vector2.Zero;
    /// <summary>World units per texture repeat.</summary>
    public float mySize;

    internal Vector2 offset => uvOffset;

    /// <summary>Slots 0 and 1 take the level's belt and dimmed-belt materials; a shorter array grows to hold them.</summary>
    public void scrollBeltMaterials(Material? belt, Material? dimmedBelt)
    {
        if (materialToScroll.Length < 2) Array.Resize(ref materialToScroll, 2);
        materialToScroll[0] = belt;
        materialToScroll[1] = dimmedBelt;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnLateFrame()
    {
        uvOffset.Y = BeltTextureScroll.Next(uvOffset.Y, mySize, GameState.Of(scene).beltSpeed, scene.Time.deltaTime);
        foreach (Material? material in materialToScroll)
        {
            material?.SetTextureOffset(textureName, uvOffset);
        }
    }
}
