using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Switchyard.Engine.Rendering.PixelTexture;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The GPU copies of the scene's textures: uploaded on first use, uploaded again when a
/// texture's version changes, and released once a texture has gone unused for a while.
/// Textures repeat, so a scrolling offset wraps around.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long frame;
    // With room made ahead: the sweep every ten seconds should not grow it in a drawn frame.
    private readonly List<EngineTexture> unused = new(64);

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
        // Whether every texel is fully opaque, for the version it was worked out for (-1: not yet).
        public bool Opaque;
        public int OpaqueVersion = -1;
    }

    /// <summary>The 1x1 white texture for untextured drawing.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    public uint IdOf(EngineTexture? texture)
    {
        if (texture == null || texture.width <= 0 || texture.height <= 0) return White;
        Entry entry = EntryOf(texture);
        return entry.Gpu.Id == 0 ? White : entry.Gpu.Id;
    }

    /// <summary>Whether drawing with the texture lets nothing behind show through: none of its texels is see-through (the white texture's is not).</summary>
    public bool IsOpaque(EngineTexture? texture)
    {
        if (texture == null || texture.width <= 0 || texture.height <= 0) return true;
        Entry entry = EntryOf(texture);
        if (entry.OpaqueVersion != entry.Version)
        {
            entry.Opaque = entry.Gpu.Id == 0 || AllOpaque(texture.Pixels);
            entry.OpaqueVersion = entry.Version;
        }
        return entry.Opaque;
    }

    private static bool AllOpaque(Engine.Rendering.ByteColour[] pixels)
    {
        foreach (Engine.Rendering.ByteColour pixel in pixels)
        {
            if (pixel.a != 255) return false;
        }
        return true;
    }

    private Entry EntryOf(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.version };
            entries[texture] = entry;
        }
        else if (entry.Version != texture.version)
        {
            Raylib.UpdateTexture(entry.Gpu, (ReadOnlySpan<byte>)MemoryMarshal.AsBytes(texture.Pixels.AsSpan()));
            entry.Version = texture.version;
        }
        entry.LastUsed = frame;
        return entry;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        unused.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed >= UnusedFramesBeforeRelease) unused.Add(texture);
        }
        foreach (EngineTexture texture in unused)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        // Rows go up bottom first, as the engine keeps them, so texture v runs up the picture.
        fixed (Engine.Rendering.ByteColour* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            Raylib.SetTextureFilter(gpu, texture.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            return gpu;
        }
    }
}
