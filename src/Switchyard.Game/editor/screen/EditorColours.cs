/*
 * Holds the text colours as static values and the surface materials as instance properties. Each
 * instance makes its materials once, so whoever draws should share one instance instead of making
 * new materials for each redraw.
 */
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Editor.Screen;

/// <summary>The editor's plain colours, one material each, shared by every cell.</summary>
public sealed class EditorColours
{
    /// <summary>
    /// These are bare colours, handed to text labels; the surfaces below need materials.
    /// </summary>
    public static readonly Color Ink = Color.FromHex(0xE8ECF2);
    public static readonly Color Muted = Color.FromHex(0x98A2B3);
    public static readonly Color Warning = Color.FromHex(0xF2C14E);
    public static readonly Color Error = Color.FromHex(0xFF7A6B);
    public static readonly Color Good = Color.FromHex(0x7BD88F);
    public static readonly Color Token = Color.FromHex(0xFFF4D6);

    public Material Cell { get; } = Plain("editor cell", Color.FromHex(0x2B313B));
    public Material Panel { get; } = Plain("editor panel", Color.FromHex(0x252A33));
    public Material Chosen { get; } = Plain("editor chosen", Color.FromHex(0x3E6FB0));
    /// <summary>
    /// Hover, Selected and Problem have an alpha below 1 and blend as transparent, so the cell and
    /// its piece stay visible under the mark.
    /// </summary>
    public Material Hover { get; } = Plain("editor hover", new Color(1f, 1f, 1f, 0.16f), BlendMode.Transparent);
    public Material Selected { get; } = Plain("editor selected", new Color(0.35f, 0.65f, 1f, 0.45f), BlendMode.Transparent);
    public Material Problem { get; } = Plain("editor problem", new Color(1f, 0.3f, 0.25f, 0.45f), BlendMode.Transparent);
    public Material Edge { get; } = Plain("editor edge", Color.FromHex(0x4A5260));

    /// <summary>
    /// Surfaces are opaque unless a blend is passed; an alpha below 1 is given together with the
    /// transparent mode.
    /// </summary>
    private static Material Plain(string name, Color colour, BlendMode blend = BlendMode.Opaque) => new(name) { color = colour, blend = blend };
}
