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

    public FontSet(string? contentDirectory, ILog log)
    {
        int[] codepoints = FontCodepoints.ForContent(contentDirectory);
        Regular = new GlyphAtlas(Load(contentDirectory, RegularFile, codepoints, log));
        Bold = new GlyphAtlas(Load(contentDirectory, BoldFile, codepoints, log));
    }

    public GlyphAtlas Regular { get; }
    public GlyphAtlas Bold { get; }

    public GlyphAtlas For(bool bold) => bold ? Bold : Regular;

    private Font Load(string? contentDirectory, string fileName, int[] codepoints, ILog log)
    {
        string path = Path.Combine(contentDirectory ?? "content", FontFolder, fileName);
        if (!File.Exists(path))
        {
            log.Warning($"Font {path} not found; text uses the small built-in font");
            return Raylib.GetFontDefault();
        }
        Font font = Raylib.LoadFontEx(path, AtlasLineHeight, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Warning($"Font {path} could not be read; text uses the small built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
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
