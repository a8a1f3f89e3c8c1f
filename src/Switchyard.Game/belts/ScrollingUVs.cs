/*
 * Start decides once whether the piece scrolls itself: with a live central scroller the component
 * removes itself, otherwise it keeps the renderer and world size. LateUpdate then advances the
 * vertical offset by belt speed and frame time and writes it to this piece's own material.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;

namespace Switchyard.Game.Belts;

/// <summary>Scrolls one belt piece's own texture, for scenes without the central scroller.</summary>
public sealed class ScrollingUVs : Component
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(0f, 0.06f);
    public string textureName = Material.MainTexture;
    private Renderer? myRenderer;
    private Vector2 uvOffset = Vector2.Zero;
    private Vector3 mySize;
    private bool useMe = true;

    protected override void Start()
    {
        SceneObject? optimisation = scene.Find(WellKnown.Optimisation);
        if (optimisation is not null && optimisation.GetComponent<ScrollingUVs_Optimised1>().IsAlive())
        {
            // The central scroller moves the shared belt materials already.
            useMe = false;
            enabled = false;
            scene.Destroy(this);
            return;
        }
        myRenderer = GetComponent<Renderer>();
        // Read once, so a later change of scale does not alter the scroll step.
        mySize = transform.lossyScale;
    }

    protected override void LateUpdate()
    {
        if (!useMe) return;
        uvOffset.Y = BeltTextureScroll.Next(uvOffset.Y, mySize.Y, GameState.Of(scene).beltSpeed, scene.Time.deltaTime);
        // The offset has already advanced above, so a piece whose renderer was disabled resumes
        // where continuous scrolling would have brought it.
        if (!myRenderer.IsAlive() || !myRenderer.enabled) return;
        // An index outside the renderer's material list leaves the texture still instead of
        // reaching the lookup below.
        if (materialIndex < 0 || materialIndex >= myRenderer.sharedMaterials.Count) return;
        myRenderer.GetOwnMaterial(materialIndex).SetTextureOffset(textureName, uvOffset);
    }
}
