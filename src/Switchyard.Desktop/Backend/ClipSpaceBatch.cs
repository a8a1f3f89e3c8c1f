using System.Numerics;
using Raylib_cs;
using Switchyard.Engine.Rendering;
using RaylibBlend = Raylib_cs.BlendMode;
using EngineBlend = Switchyard.Engine.Rendering.BlendMode;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Hands quads and triangles in clip space to the graphics library, switching texture, blending
/// and depth writing as each renderer needs. Matrices are identity while it draws, so the clip
/// coordinates given are the ones the GPU sees.
/// </summary>
internal sealed class ClipSpaceBatch
{
    // rlgl's primitive code for quads. Everything goes as quads, as rlgl's own drawing does:
    // changing the primitive kind would reset the batch's texture.
    private const int Quads = 0x0007;

    private bool depthWrites = true;
    private EngineBlend blend = EngineBlend.Opaque;

    /// <summary>Sets up drawing in clip space with depth testing; pair with <see cref="EndWorld"/>.</summary>
    public void BeginWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        // Mirrored scales turn triangles over; everything in this game is seen from the front.
        Rlgl.DisableBackfaceCulling();
        SetState(depthWrite: true, EngineBlend.Opaque);
    }

    public void EndWorld()
    {
        SetState(depthWrite: true, EngineBlend.Opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Clears colour and depth to start a camera that paints its own background.</summary>
    public void Clear(ByteColour colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.r, colour.g, colour.b, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Opaque things write depth; see-through things only test it, so those behind still show.</summary>
    public void SetState(bool depthWrite, EngineBlend mode)
    {
        if (depthWrite == depthWrites && mode == blend) return;
        Rlgl.DrawRenderBatchActive();
        if (depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(mode == EngineBlend.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
        depthWrites = depthWrite;
        blend = mode;
    }

    public void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Vertex(Vector3 clip, Vector2 uv, ByteColour colour)
    {
        Rlgl.Color4ub(colour.r, colour.g, colour.b, colour.a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(clip.X, clip.Y, clip.Z);
    }

    /// <summary>A quad given anticlockwise from its bottom left; between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Quad(ReadOnlySpan<Vector3> clip, ReadOnlySpan<Vector2> uv, ByteColour colour)
    {
        // The library gives each vertex the colour last set, so one colour call serves all four.
        Rlgl.Color4ub(colour.r, colour.g, colour.b, colour.a);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex3f(clip[i].X, clip[i].Y, clip[i].Z);
        }
    }

    /// <summary>An untextured triangle, as a quad whose last corner repeats.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, ByteColour colour)
    {
        Rlgl.Color4ub(colour.r, colour.g, colour.b, colour.a);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
    }
}
