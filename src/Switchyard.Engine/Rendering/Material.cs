/*
 * Holds the colour, texture, tiling and blend of a surface. Texture offsets sit in a dictionary
 * keyed by property name, and mainTextureOffset is a view of the MainTexture entry, so both routes
 * read and write one value.
 */
using System.Numerics;

namespace Switchyard.Engine.Rendering;

/// <summary>How a surface looks: an unlit colour, optionally times a texture with an offset and tiling.</summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";
    private readonly Dictionary<string, Vector2> offsets = new();

    public Material(string name)
    {
        this.name = name;
    }

    /// <summary>A copy that can then change on its own.</summary>
    public Material(Material source)
    {
        name = source.name + " (copy)";
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        blend = source.blend;
        // Copied entry by entry, so moving the copy's offset leaves the source alone; the texture
        // object itself stays shared.
        foreach (var kv in source.offsets) offsets[kv.Key] = kv.Value;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.White;
    public PixelTexture? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public BlendMode blend { get; set; } = BlendMode.Opaque;

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public void SetTextureOffset(string property, Vector2 offset) => offsets[property] = offset;

    /// <summary>
    /// A property that was never set reads as zero, and reading it adds no entry.
    /// </summary>
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out Vector2 v) ? v : Vector2.Zero;

    public override string ToString() => name;
}
