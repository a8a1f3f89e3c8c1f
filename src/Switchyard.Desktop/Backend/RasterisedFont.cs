using Raylib_cs;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// A font file's glyphs rasterised and packed into their atlas picture: the slow half of loading
/// a font (its mipmaps too), which needs no window and so can run while the window opens. <see cref="Upload"/>
/// does the rest on the window's thread, making the same font the library's own loading would.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    /// <summary>The library's padding around each glyph in the atlas.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private Image atlas;

    private RasterisedFont(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
    }

    /// <summary>Null when the file cannot be read as a font.</summary>
    public static RasterisedFont? Read(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // As the library keeps them: each glyph's own picture cut from the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        AtlasMipmaps.Add(ref atlas);
        return new RasterisedFont(glyphs, recs, codepoints.Length, size, atlas);
    }

    /// <summary>The font with its atlas on the GPU; the font then owns the glyphs (free it with the library's UnloadFont).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
