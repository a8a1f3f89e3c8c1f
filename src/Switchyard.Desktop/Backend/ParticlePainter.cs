/*
 * Measures and draws an emitter's live particles as upright squares in the view plane, one quad
 * each. Place finds whether the visible ones share a clip depth and the box around them, while
 * Paint batches them under a single texture. Both read the particles afresh and skip the same
 * ones, so what is measured matches what is drawn. The fallback dot texture is computed once per
 * painter.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using EngineTexture = Switchyard.Engine.Rendering.PixelTexture;

namespace Switchyard.Desktop.Backend;

/// <summary>Draws each live particle as a soft round dot of its size and colour (or the emitter's material texture, when it has one).</summary>
internal sealed class ParticlePainter
{
    private const int DotSize = 32;

    private readonly TextureCache textures;
    private readonly EngineTexture dot = SoftDot();

    public ParticlePainter(TextureCache textures) => this.textures = textures;

    public static Flatness Place(ParticleEmitter emitter, in CameraProjection projection, out float depth, out ClipBounds bounds)
    {
        depth = 0;
        bounds = ClipBounds.Unknown;
        IReadOnlyList<Particle> particles = emitter.LiveParticles;
        Flatness found = Flatness.Nothing;
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            float half = p.startSize * 0.5f;
            // A particle shrunk to nothing adds no depth or bounds; if all are, the answer stays
            // Nothing.
            if (half <= 0) continue;
            // A dot is a rectangle moved to the particle, flat at the particle's own depth.
            MeshPainter.PlaceRect(projection, Matrix4x4.CreateTranslation(p.position), -half, -half, half, half, 0f, out float dot, out ClipBounds around);
            // The first visible particle sets the depth the rest must equal: depths of 0.3, 0.3
            // and 0.5 end as Uneven at the third.
            if (found == Flatness.Nothing)
            {
                depth = dot;
                bounds = around;
                found = Flatness.Flat;
            }
            else if (dot != depth) return Flatness.Uneven;
            // Two opposite corners are enough to widen the box; their z is a filler, as depth is
            // compared separately.
            bounds = bounds.With(new Vector3(around.MinX, around.MinY, 0)).With(new Vector3(around.MaxX, around.MaxY, 0));
        }
        return found;
    }

    public void Paint(ParticleEmitter emitter, in CameraProjection projection, ClipSpaceBatch batch)
    {
        IReadOnlyList<Particle> particles = emitter.LiveParticles;
        if (particles.Count == 0) return;
        Material? material = emitter.sharedMaterial;
        Span<Vector3> corners = stackalloc Vector3[4];
        batch.Begin(textures.IdOf(material?.mainTexture ?? dot));
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            float half = p.startSize * 0.5f;
            if (half <= 0) continue;
            // Translation alone, so the emitter's rotation and scale do not turn or resize the dot
            // here.
            Matrix4x4 at = Matrix4x4.CreateTranslation(p.position);
            LocalRect.ToClip(projection, at, -half, -half, half, half, 0f, corners);
            batch.Quad(corners, LocalRect.FullTexture, ColourConversion.Tinted(p.startColor.ToColor(), material));
        }
        batch.End();
    }

    private static EngineTexture SoftDot()
    {
        var texture = new EngineTexture("particle dot", DotSize, DotSize);
        // Pixels run from 0 to 31, so the middle is 15.5, between two pixels, which keeps the dot
        // symmetrical.
        float centre = (DotSize - 1) / 2f;
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                // Distance in radii of 16 pixels. A corner pixel is about 1.37 away and clamps to
                // alpha 0; at 0.8 the alpha is 0.6.
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (DotSize / 2f);
                // Solid to two thirds of the radius, then fading out to the rim.
                float alpha = Math.Clamp((1f - distance) * 3f, 0f, 1f);
                // White, so the particle's tint alone decides the colour.
                texture.SetPixel(x, y, new ByteColour(255, 255, 255, (byte)(alpha * 255)));
            }
        }
        return texture;
    }
}
