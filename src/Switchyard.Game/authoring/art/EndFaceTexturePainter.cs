using System.Numerics;
using Switchyard.Engine.Rendering;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// The face of an end piece: a dark panel in the kind's shade with the kind's badge. The picture
/// is as wide and tall as the face (2 by 1.4); the badge is turned against the end piece's own
/// turn so that it always stands upright on screen.
/// </summary>
public static class EndFaceTexturePainter
{
    public const int Width = 160, Height = 112;

    public static Texture2D Paint(crateType kind, float endPieceTurn, string name)
    {
        var canvas = new PixelCanvas(Width, Height);
        Color kindColour = CrateKindStyle.ColourOf(kind);
        canvas.Fill(BeltTexturePainter.Scale(kindColour, 0.32f));
        float halfHeight = canvas.HalfHeight;
        canvas.Paint(p => Shapes.Box(p, Vector2.Zero, new Vector2(0.94f, halfHeight - 0.06f), 0.08f),
            p => BeltTexturePainter.Scale(kindColour, 0.5f - 0.1f * MathF.Abs(p.X)));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.78f;
            canvas.Paint(p => Shapes.Box(p, new Vector2(x, 0f), new Vector2(0.05f, halfHeight - 0.14f), 0.04f), kindColour);
        }
        IconPainter.Paint(canvas, kind, Vector2.Zero, halfHeight - 0.07f, -endPieceTurn);
        return canvas.ToTexture(name);
    }
}
