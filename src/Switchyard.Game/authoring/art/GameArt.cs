using Switchyard.Engine.Rendering;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>
/// Paints the game's pictures once and keeps the materials that show them, so every belt, crate
/// and end piece of a kind shares one material (the belt scroller relies on that).
/// One per scene; drawing it all takes a moment, so each picture is made when first asked for.
/// </summary>
public sealed class GameArt
{
    private readonly Dictionary<string, ThemeMaterials> themes = new();
    private readonly Dictionary<string, Material> materials = new();
    private PixelTexture? crateTexture;

    public ThemeMaterials ThemeFor(ThemePalette palette)
    {
        if (themes.TryGetValue(palette.Name, out ThemeMaterials? found)) return found;
        var made = new ThemeMaterials(
            Textured($"belt {palette.Name}", BeltTexturePainter.Paint(palette, 1f, $"belt {palette.Name}")),
            Textured($"belt dimmed {palette.Name}", BeltTexturePainter.Paint(palette, 0.55f, $"belt dimmed {palette.Name}")),
            new Material($"belt edge {palette.Name}") { color = palette.Edge },
            new Material($"end zone {palette.Name}") { color = BeltTexturePainter.Scale(palette.Rubber, 0.8f) });
        themes[palette.Name] = made;
        return made;
    }

    /// <summary>The crate's frame: the crate picture in the kind's colour.</summary>
    public Material CrateFrame(crateType kind) => Cached($"crate frame {kind}", name =>
        new Material(name) { mainTexture = crateTexture ??= CrateTexturePainter.Paint("crate"), color = CrateKindStyle.ColourOf(kind) });

    public Material CrateIcon(crateType kind) => Cached($"crate icon {kind}", name =>
        Clear(name, IconTexture(kind, name)));

    /// <summary>
    /// The face of an end piece accepting the kind: a deep shade of the kind's colour. It is plain
    /// because the wave cuts it into narrow bricks, each showing the whole face; the kind's badge
    /// goes in front as a part of its own.
    /// </summary>
    public Material EndPanel(crateType kind) => Cached($"end panel {kind}", name =>
        new Material(name) { color = BeltTexturePainter.Scale(CrateKindStyle.ColourOf(kind), 0.42f) });

    public Material JunctionPlate(IReadOnlyList<beltType> exits) =>
        Cached("junction plate " + string.Join(" ", exits.Order()), name => Textured(name, JunctionTexturePainter.PaintPlate(exits, name)));

    public Material JunctionArrow => Cached("junction arrow", name => Clear(name, JunctionTexturePainter.PaintArrow(name)));

    /// <summary>The selection areas are felt, not seen.</summary>
    /// <summary>The line arrows that show each way a junction can send crates: a pale light over the belts.</summary>
    public Material WayArrow => Cached("way arrow", name => new Material(name) { color = new Color(1f, 0.93f, 0.7f, 0.55f), blend = BlendMode.Transparent });

    public Material SelectionArea => Cached("selection area", name => new Material(name) { color = Color.Clear, blend = BlendMode.Transparent });

    public Material GeneratorHousing => Cached("generator housing", name => Clear(name, GeneratorTexturePainter.PaintHousing(name)));

    public Material GeneratorShutter => Cached("generator shutter", name => Textured(name, GeneratorTexturePainter.PaintShutter(name)));

    public Material Star(bool lit) => Cached(lit ? "star lit" : "star dim", name => Clear(name, StarTexturePainter.Paint(lit, name)));

    /// <summary>The shaded strip behind the heads-up display.</summary>
    public Material HudBar => Cached("hud bar", name => new Material(name) { color = new Color(0.05f, 0.06f, 0.08f, 0.55f), blend = BlendMode.Transparent });

    public Material Explosion => Cached("explosion", name => Clear(name, ExplosionTexturePainter.Paint(name)));

    private static PixelTexture IconTexture(crateType kind, string name)
    {
        return PixelCanvas.Recipe(name, 128, 128, canvas =>
        {
            canvas.Fill(Color.Clear);
            IconPainter.Paint(canvas, kind, System.Numerics.Vector2.Zero, 1f);
        });
    }

    private Material Cached(string name, Func<string, Material> make)
    {
        if (!materials.TryGetValue(name, out Material? material))
        {
            material = make(name);
            materials[name] = material;
        }
        return material;
    }

    private static Material Textured(string name, PixelTexture texture) => new(name) { mainTexture = texture };

    private static Material Clear(string name, PixelTexture texture) => new(name) { mainTexture = texture, blend = BlendMode.Transparent };
}
