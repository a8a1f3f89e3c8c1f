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

    private bool depthTests;
    private bool depthWrites = true;
    private RaylibBlend blend = RaylibBlend.Alpha;

    /// <summary>Sets up drawing in clip space; pair with <see cref="EndWorld"/>.</summary>
    public void BeginWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored scales turn triangles over; everything in this game is seen from the front.
        Rlgl.DisableBackfaceCulling();
        Reset();
    }

    public void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Reset();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Clears colour and depth to start a camera that paints its own background.</summary>
    public void Clear(ByteColour colour)
    {
        Rlgl.DrawRenderBatchActive();
        // The depth buffer is cleared only while it may be written.
        if (!depthWrites)
        {
            Rlgl.EnableDepthMask();
            depthWrites = true;
        }
        Rlgl.ClearColor(colour.r, colour.g, colour.b, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// With the depth test, opaque things write depth and see-through things only test it, so those
    /// behind still show. Without it (things given far to near) depth is neither tested nor written.
    /// The batch is drawn out only when the library's state really changes: opaque and see-through
    /// things blend alike.
    /// </summary>
    public void SetState(bool depthTest, bool depthWrite, EngineBlend mode)
    {
        RaylibBlend wanted = mode == EngineBlend.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha;
        // Depth writing does nothing while the test is off, so it is left as it is.
        if (!depthTest) depthWrite = depthWrites;
        if (depthTest == depthTests && depthWrite == depthWrites && wanted == blend) return;
        Rlgl.DrawRenderBatchActive();
        if (depthTest != depthTests)
        {
            if (depthTest) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
        }
        if (depthWrite != depthWrites)
        {
            if (depthWrite) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
        }
        Rlgl.SetBlendMode(wanted);
        depthTests = depthTest;
        depthWrites = depthWrite;
        blend = wanted;
    }

    /// <summary>The library's state outside the world's drawing: no depth test, depth writes on, alpha blending.</summary>
    private void Reset()
    {
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(RaylibBlend.Alpha);
        depthTests = false;
        depthWrites = true;
        blend = RaylibBlend.Alpha;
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
