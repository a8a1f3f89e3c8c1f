using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>Draws a line renderer as a strip shaped by its width curve and shaded from its start colour to its end colour.</summary>
internal sealed class LinePainter
{
    private readonly TextureCache textures;

    public LinePainter(TextureCache textures) => this.textures = textures;

    public void Paint(LineRenderer line, in CameraProjection projection, ClipSpaceBatch batch)
    {
        List<LineRib> ribs = LineStripGeometry.Build(line.WorldPoints(), line.loop,
            along => line.widthMultiplier * line.widthCurve.Evaluate(along),
            line.widthCurve.Keys.Select(key => key.time));
        if (ribs.Count < 2) return;
        Material? material = line.sharedMaterial;
        batch.Begin(textures.IdOf(material?.mainTexture));
        for (int i = 0; i + 1 < ribs.Count; i++)
        {
            LineRib from = ribs[i], to = ribs[i + 1];
            ByteColour fromColour = ColourAt(line, material, from.Along), toColour = ColourAt(line, material, to.Along);
            batch.Vertex(projection.ToClip(from.Right), new Vector2(from.Along, 0), fromColour);
            batch.Vertex(projection.ToClip(to.Right), new Vector2(to.Along, 0), toColour);
            batch.Vertex(projection.ToClip(to.Left), new Vector2(to.Along, 1), toColour);
            batch.Vertex(projection.ToClip(from.Left), new Vector2(from.Along, 1), fromColour);
        }
        batch.End();
    }

    private static ByteColour ColourAt(LineRenderer line, Material? material, float along) =>
        ColourConversion.Tinted(Color.Lerp(line.startColor, line.endColor, along), material);
}
