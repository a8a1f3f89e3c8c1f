using System.Numerics;
using Raylib_cs;

namespace Switchyard.Desktop.Backend;

/// <summary>Where one character sits in a font's atlas and how it stands on its line, in atlas pixels (y down from the line's top).</summary>
internal readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance);

/// <summary>A loaded font's glyphs, looked up by codepoint (a missing character shows as the font's fallback glyph).</summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly Dictionary<int, Glyph> glyphs = new();

    public GlyphAtlas(Font font) => Font = font;

    public Font Font { get; }
    public float LineHeight => Font.BaseSize;
    public uint TextureId => Font.Texture.Id;
    public Vector2 TextureSize => new(Font.Texture.Width, Font.Texture.Height);

    public Glyph this[int codepoint]
    {
        get
        {
            if (glyphs.TryGetValue(codepoint, out Glyph glyph)) return glyph;
            int index = Raylib.GetGlyphIndex(Font, codepoint);
            GlyphInfo info = Font.Glyphs[index];
            Rectangle rec = Font.Recs[index];
            float pad = Font.GlyphPadding;
            glyph = new Glyph(
                new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                new Vector2(info.OffsetX - pad, info.OffsetY - pad),
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
            glyphs[codepoint] = glyph;
            return glyph;
        }
    }

    /// <summary>The advance of a line of text, in atlas pixels; carriage returns take no room.</summary>
    public float Measure(ReadOnlySpan<char> line)
    {
        float width = 0;
        foreach (System.Text.Rune rune in line.EnumerateRunes())
        {
            if (rune.Value != '\r') width += this[Printable(rune.Value)].Advance;
        }
        return width;
    }

    /// <summary>Tabs and other controls show as spaces.</summary>
    public static int Printable(int codepoint) => codepoint < 32 ? ' ' : codepoint;
}
