using Raylib_cs;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The game's two faces, DejaVu Sans and DejaVu Sans Bold, from content/fonts, rasterised once
/// at a large size with mipmaps so that text stays smooth at any zoom. A missing font file falls
/// back to the library's small built-in font, with a warning naming the file.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFolder = "fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    /// <summary>Pixel height of one line in the glyph atlas.</summary>
    public const int AtlasLineHeight = 64;

    private readonly List<Font> loaded = new();

    /// <summary>One face read as far as it can be without a window: null where the file is missing or unreadable.</summary>
    internal sealed record Face(string Path, bool Found, RasterisedFont? Rasterised);

    /// <summary>Both faces read as far as they can be without a window (any thread may do this).</summary>
    internal sealed record Faces(Face Regular, Face Bold);

    public FontSet(string? contentDirectory, ILog log)
        : this(Read(contentDirectory), log)
    {
    }

    /// <summary>Finishes loading faces read beforehand; on the window's thread.</summary>
    public FontSet(Faces faces, ILog log)
    {
        Regular = new GlyphAtlas(Load(faces.Regular, log));
        Bold = new GlyphAtlas(Load(faces.Bold, log));
    }

    public static Faces Read(string? contentDirectory)
    {
        int[] codepoints = FontCodepoints.ForContent(contentDirectory);
        return new Faces(ReadFace(contentDirectory, RegularFile, codepoints), ReadFace(contentDirectory, BoldFile, codepoints));
    }

    public GlyphAtlas Regular { get; }
    public GlyphAtlas Bold { get; }

    public GlyphAtlas For(bool bold) => bold ? Bold : Regular;

    private static Face ReadFace(string? contentDirectory, string fileName, int[] codepoints)
    {
        string path = Path.Combine(contentDirectory ?? "content", FontFolder, fileName);
        bool found = File.Exists(path);
        return new Face(path, found, found ? RasterisedFont.Read(path, AtlasLineHeight, codepoints) : null);
    }

    private Font Load(Face face, ILog log)
    {
        if (!face.Found)
        {
            log.Warning($"Font {face.Path} not found; text uses the small built-in font");
            return Raylib.GetFontDefault();
        }
        Font font = face.Rasterised?.Upload() ?? default;
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            if (face.Rasterised != null) Raylib.UnloadFont(font);
            log.Warning($"Font {face.Path} could not be read; text uses the small built-in font");
            return Raylib.GetFontDefault();
        }
        // Read fonts bring their mipmaps; the GPU makes them only for an atlas that came without.
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        loaded.Add(font);
        return font;
    }

    public void Dispose()
    {
        foreach (Font font in loaded) Raylib.UnloadFont(font);
        loaded.Clear();
    }
}
