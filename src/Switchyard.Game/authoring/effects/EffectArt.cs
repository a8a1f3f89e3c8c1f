using Switchyard.Engine.Rendering;
using Switchyard.Game.Authoring.Art;

namespace Switchyard.Game.Authoring.Effects;

/// <summary>The materials of the explosions and reward particles, each painted once and shared by every copy.</summary>
public sealed class EffectArt
{
    private Material? ember;
    private Material? gem;
    private Material? glow;
    private PixelTexture? petalPicture;
    private readonly Dictionary<Color, Material> petals = new();

    public EffectArt(GameArt art) => Game = art;

    public GameArt Game { get; }

    /// <summary>The explosion's body: the game's burst picture.</summary>
    public Material Burst => Game.Explosion;

    /// <summary>The debris. It blends, because the debris fades in and out.</summary>
    public Material Ember => ember ??= new Material("ember")
    {
        mainTexture = EffectTexturePainter.PaintEmber("ember"),
        blend = BlendMode.Transparent,
    };

    /// <summary>The knot's pieces; each knot wears its own copy in its own colour.</summary>
    public Material Gem => gem ??= new Material("gem")
    {
        mainTexture = EffectTexturePainter.PaintGem("gem"),
        blend = BlendMode.Transparent,
    };

    /// <summary>The pooled reward star that swells as it drifts; it glows over the belts.</summary>
    public Material Glow => glow ??= new Material("reward glow")
    {
        mainTexture = Game.Star(true).mainTexture,
        color = new Color(1f, 0.9f, 0.55f, 0.85f),
        blend = BlendMode.Additive,
    };

    /// <summary>A kaleidoscope petal in a colour; petals glow where they overlap.</summary>
    public Material Petal(Color colour)
    {
        if (!petals.TryGetValue(colour, out Material? petal))
        {
            petalPicture ??= EffectTexturePainter.PaintPetal("petal");
            petal = new Material($"petal {petals.Count}") { mainTexture = petalPicture, color = colour, blend = BlendMode.Additive };
            petals[colour] = petal;
        }
        return petal;
    }
}
