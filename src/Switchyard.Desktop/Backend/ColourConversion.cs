using Switchyard.Engine.Rendering;

namespace Switchyard.Desktop.Backend;

internal static class ColourConversion
{
    public static Color Times(this Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>The renderer's own colour tinted by its material's, when it has one.</summary>
    public static ByteColour Tinted(Color own, Material? material) =>
        (material == null ? own : own.Times(material.color)).ToByteColour();
}
