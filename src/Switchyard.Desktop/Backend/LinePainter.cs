/*
 * Measures and draws lines through one shared set of ribs. Place reports whether a strip lies at a
 * single clip depth and where on screen it falls; Paint sends its quads to the batch. Both start
 * with BuildRibs, which refills the lists and sets the fields the width function reads, so neither
 * needs the other to have run. That shared state limits a painter to one line at a time.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>Draws a line renderer as a strip shaped by its width curve and shaded from its start colour to its end colour.</summary>
internal sealed class LinePainter
{
    private readonly TextureCache textures;
    // Kept from line to line and frame to frame, so drawing lines allocates nothing.
    private readonly LineStripGeometry geometry = new();
    private readonly List<LineRib> ribs = new();
    private readonly List<Vector3> points = new();
    private readonly List<float> stops = new();
    private readonly Func<float, float> widthAt;
    private LineRenderer? current;
    private float thinnest;

    public LinePainter(TextureCache textures)
    {
        this.textures = textures;
        // Reads the fields instead of capturing a line, so one delegate serves every line. A
        // multiplier of 0.1 and a curve value of 0.2 give 0.02, raised to 0.05 when a pixel covers
        // that much.
        widthAt = along => MathF.Max(thinnest, current!.widthMultiplier * current.widthCurve.Evaluate(along));
    }

    public Flatness Place(LineRenderer line, in CameraProjection projection, float pixel, out float depth, out ClipBounds bounds)
    {
        depth = 0;
        bounds = ClipBounds.Unknown;
        BuildRibs(line, pixel);
        if (ribs.Count < 2) return Flatness.Nothing;
        Vector3 first = projection.ToClip(ribs[0].Left);
        depth = first.Z;
        bounds = ClipBounds.At(first);
        foreach (LineRib rib in ribs)
        {
            Vector3 left = projection.ToClip(rib.Left), right = projection.ToClip(rib.Right);
            // An exact comparison. Leaving here, bounds covers just the ribs visited so far, not
            // the whole strip.
            if (left.Z != depth || right.Z != depth) return Flatness.Uneven;
            bounds = bounds.With(left).With(right);
        }
        return Flatness.Flat;
    }

    /// <param name="pixel">World units a pixel covers: a line is never drawn thinner, so a thin outline cannot fall between pixels.</param>
    public void Paint(LineRenderer line, in CameraProjection projection, ClipSpaceBatch batch, float pixel)
    {
        BuildRibs(line, pixel);
        if (ribs.Count < 2) return;
        Material? material = line.sharedMaterial;
        batch.Begin(textures.IdOf(material?.mainTexture));
        // Three ribs give two quads; a closed loop brings its own closing rib, so nothing wraps
        // round.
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

    /// <summary>
    /// The two fields must be set before Fill, which calls widthAt for each rib.
    /// </summary>
    private void BuildRibs(LineRenderer line, float pixel)
    {
        current = line;
        thinnest = pixel;
        line.CopyWorldPoints(points);
        stops.Clear();
        IReadOnlyList<(float time, float value)> keys = line.widthCurve.Keys;
        // Width runs straight between ribs: without one at the middle key, a two-point line with a
        // curve of 0, 1, 0 would stay thin throughout.
        for (int i = 0; i < keys.Count; i++) stops.Add(keys[i].time);
        geometry.Fill(points, line.loop, widthAt, stops, ribs);
    }

    private static ByteColour ColourAt(LineRenderer line, Material? material, float along) =>
        ColourConversion.Tinted(Color.Lerp(line.startColor, line.endColor, along), material);
}
