using System.Numerics;
using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// Draws a text label glyph by glyph in its object's plane: each line is one character size
/// high (times the line spacing), placed by the label's anchor, so labels turn and scale with
/// their objects.
/// </summary>
internal sealed class TextPainter
{
    private readonly FontSet fonts;

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    /// <summary>Where on screen the glyphs land is not worked out ahead: the bounds are unknown.</summary>
    public static Flatness Place(TextLabel label, in CameraProjection projection, out float depth, out ClipBounds bounds)
    {
        bounds = ClipBounds.Unknown;
        if (label.Characters.IsEmpty || label.characterSize <= 0)
        {
            depth = 0;
            return Flatness.Nothing;
        }
        return MeshPainter.PlaceRect(projection, label.transform.localToWorldMatrix, 0f, 0f, 0f, 0f, 0f, out depth, out _);
    }

    public void Paint(TextLabel label, in CameraProjection projection, ClipSpaceBatch batch)
    {
        ReadOnlySpan<char> text = label.Characters;
        if (text.IsEmpty || label.characterSize <= 0) return;
        GlyphAtlas atlas = fonts.For(label.bold);
        // Lines are read in place, without splitting the text, so drawing allocates nothing.
        int lineCount = LineCount(text);
        float scale = label.characterSize / atlas.LineHeight;
        float step = label.characterSize * label.lineSpacing;
        int column = (int)label.anchor % 3, row = (int)label.anchor / 3;
        float blockHeight = lineCount * step;
        float top = row == 0 ? 0 : row == 1 ? blockHeight / 2 : blockHeight;

        Matrix4x4 toWorld = label.transform.localToWorldMatrix;
        ByteColour colour = ColourConversion.Tinted(label.color, label.sharedMaterial);
        Vector2 atlasSize = atlas.TextureSize;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        batch.Begin(atlas.TextureId);
        ReadOnlySpan<char> rest = text;
        for (int i = 0; i < lineCount; i++)
        {
            ReadOnlySpan<char> line = NextLine(ref rest);
            float width = atlas.Measure(line) * scale;
            float pen = column == 0 ? 0 : column == 1 ? -width / 2 : -width;
            float lineTop = top - i * step;
            foreach (System.Text.Rune rune in line.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                Glyph glyph = atlas[GlyphAtlas.Printable(rune.Value)];
                if (glyph.Source.Width > 0 && glyph.Source.Height > 0)
                {
                    float left = pen + glyph.Offset.X * scale, glyphTop = lineTop - glyph.Offset.Y * scale;
                    LocalRect.ToClip(projection, toWorld, left, glyphTop - glyph.Source.Height * scale,
                        left + glyph.Source.Width * scale, glyphTop, 0f, corners);
                    AtlasCoordinates(glyph.Source, atlasSize, uv);
                    batch.Quad(corners, uv, colour);
                }
                pen += glyph.Advance * scale;
            }
        }
        batch.End();
    }

    /// <summary>Lines break at '\n' and carriage returns are dropped; a last line left empty by a final break is no line.</summary>
    public static int LineCount(ReadOnlySpan<char> text)
    {
        int count = text.Count('\n') + 1;
        int lastBreak = text.LastIndexOf('\n');
        return count > 1 && text[(lastBreak + 1)..].TrimStart('\r').IsEmpty ? count - 1 : count;
    }

    private static ReadOnlySpan<char> NextLine(ref ReadOnlySpan<char> rest)
    {
        int end = rest.IndexOf('\n');
        ReadOnlySpan<char> line = end < 0 ? rest : rest[..end];
        rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + 1)..];
        return line;
    }

    /// <summary>The atlas is stored top row first, so the glyph's top edge has the smaller v.</summary>
    private static void AtlasCoordinates(Raylib_cs.Rectangle source, Vector2 atlasSize, Span<Vector2> uv)
    {
        float u0 = source.X / atlasSize.X, u1 = (source.X + source.Width) / atlasSize.X;
        float vTop = source.Y / atlasSize.Y, vBottom = (source.Y + source.Height) / atlasSize.Y;
        uv[0] = new Vector2(u0, vBottom);
        uv[1] = new Vector2(u1, vBottom);
        uv[2] = new Vector2(u1, vTop);
        uv[3] = new Vector2(u0, vTop);
    }
}
