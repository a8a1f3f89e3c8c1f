/*
 * Place works out a sprite's depth and bounds for choosing the drawing order, and Paint sends its
 * quad to the batch. Both build the same rectangle about the object's origin, so a change to one
 * belongs in the other. Place looks up no texture, so it uploads nothing.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>Draws a sprite's picture flat in its object's plane, centred on the object, tinted by its colour.</summary>
internal sealed class SpritePainter
{
    private readonly TextureCache textures;

    public SpritePainter(TextureCache textures) => this.textures = textures;

    public static Flatness Place(PictureRenderer renderer, in CameraProjection projection, out float depth, out ClipBounds bounds)
    {
        depth = 0;
        bounds = ClipBounds.Unknown;
        // Blended with no alpha, it leaves every pixel as it was.
        if (renderer.sprite is not { } sprite || ColourConversion.Tinted(renderer.color, renderer.sharedMaterial).a == 0) return Flatness.Nothing;
        // A sprite 3 by 2 world units spans -1.5 to 1.5 across and -1 to 1 up.
        float halfWidth = sprite.worldWidth / 2, halfHeight = sprite.worldHeight / 2;
        return MeshPainter.PlaceRect(projection, renderer.transform.localToWorldMatrix, -halfWidth, -halfHeight, halfWidth, halfHeight, 0f, out depth, out bounds);
    }

    public void Paint(PictureRenderer renderer, in CameraProjection projection, ClipSpaceBatch batch)
    {
        Sprite? sprite = renderer.sprite;
        if (sprite == null) return;
        float halfWidth = sprite.worldWidth / 2, halfHeight = sprite.worldHeight / 2;
        Span<Vector3> corners = stackalloc Vector3[4];
        LocalRect.ToClip(projection, renderer.transform.localToWorldMatrix, -halfWidth, -halfHeight, halfWidth, halfHeight, 0f, corners);
        // A texture's first use uploads it here; a sprite whose texture is null is drawn as a
        // plain tinted rectangle through the white one.
        batch.Begin(textures.IdOf(sprite.texture));
        batch.Quad(corners, LocalRect.FullTexture, ColourConversion.Tinted(renderer.color, renderer.sharedMaterial));
        batch.End();
    }
}
