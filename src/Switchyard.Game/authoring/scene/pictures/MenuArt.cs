using System.Globalization;
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Scenes.Pictures;

/// <summary>
/// The materials, sprites and digit meshes of the menus and screens, each painted once when first
/// asked for and then shared. One per scene, beside the level art.
/// </summary>
public sealed class MenuArt
{
    private const int SpriteSize = 128;
    private readonly Dictionary<string, Material> materials = new();
    private readonly Dictionary<string, Sprite> sprites = new();
    private Mesh[]? digits;

    public MenuArt(GameArt levelArt) => LevelArt = levelArt;

    /// <summary>The level art, for the pictures the menus share with play (the stars).</summary>
    public GameArt LevelArt { get; }

    public Mesh[] Digits => digits ??= DigitMeshes.Make();

    public Material Star(bool lit) => LevelArt.Star(lit);

    public Material Panel(Vector2 size) => Cached("panel " + Key(size), name => Transparent(name,
        MenuPictures.Panel(name, size, 0.9f, MenuPalette.PanelTop, MenuPalette.PanelBottom, MenuPalette.PanelRim, 0.18f)));

    public Material Board(Vector2 size) => Cached("board " + Key(size), name => Transparent(name,
        MenuPictures.Panel(name, size, 3f, MenuPalette.BoardTop, MenuPalette.BoardBottom, MenuPalette.BoardRim, 0.45f)));

    public Material BoxFace(Vector2 size) => Cached("box face " + Key(size), name => Transparent(name,
        MenuPictures.Panel(name, size, 1.1f, MenuPalette.PanelTop, MenuPalette.PanelBottom, MenuPalette.PanelRim, 0.28f)));

    /// <summary>A wide button: gold for the one the player is meant to press, slate for the others.</summary>
    public Material Button(Vector2 size, bool primary) => Cached((primary ? "button " : "quiet button ") + Key(size), name => Transparent(name,
        MenuPictures.Panel(name, size, size.Y / 2f,
            primary ? MenuPalette.ButtonTop : MenuPalette.QuietButtonTop,
            primary ? MenuPalette.ButtonBottom : MenuPalette.QuietButtonBottom,
            primary ? MenuPalette.ButtonRim : MenuPalette.PanelRim, 0.12f)));

    public Material Padlock => Cached("padlock", name => Transparent(name, MenuPictures.Padlock(name)));

    public Material PauseButton => Cached("pause button", name => Transparent(name,
        MenuPictures.RoundButton(name, MenuPictures.PauseSymbol, MenuPalette.QuietButtonTop, MenuPalette.PanelRim, MenuPalette.Ink)));

    public Material PlayIcon => Cached("play icon", name => Transparent(name,
        MenuPictures.RoundButton(name, MenuPictures.PlaySymbol, MenuPalette.DarkInk, MenuPalette.ButtonRim, MenuPalette.Gold)));

    /// <summary>Dims whatever lies behind it: locked boxes, the level under the pause menu.</summary>
    public Material Shade => Cached("shade", name => new Material(name) { color = MenuPalette.Shade, blend = BlendMode.Transparent });

    public Material DigitInk => Cached("digit ink", name => new Material(name) { color = MenuPalette.Ink });

    public Material DigitGold => Cached("digit gold", name => new Material(name) { color = MenuPalette.Gold });

    /// <summary>The volume button's picture, drawn <paramref name="worldSize"/> across.</summary>
    public Sprite Speaker(bool on, float worldSize)
    {
        string key = (on ? "speaker on " : "speaker off ") + Key(new Vector2(worldSize));
        if (!sprites.TryGetValue(key, out Sprite? sprite))
        {
            sprite = new Sprite(MenuPictures.Speaker(key, on), SpriteSize / worldSize);
            sprites[key] = sprite;
        }
        return sprite;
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

    private static Material Transparent(string name, PixelTexture texture) => new(name) { mainTexture = texture, blend = BlendMode.Transparent };

    private static string Key(Vector2 size) => size.X.ToString("0.##", CultureInfo.InvariantCulture) + "x" + size.Y.ToString("0.##", CultureInfo.InvariantCulture);
}
