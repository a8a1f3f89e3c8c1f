using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Effects;

namespace Switchyard.Game.Authoring.Effects;

/// <summary>
/// The explosion made for each lost crate, the reward particles and their pool, and the reward
/// effects an end piece can carry. The pictures are painted once per instance and shared by
/// every template it makes.
/// </summary>
public sealed class EffectTemplates
{
    /// <summary>The debris holder outlives its fade (one frame and about 2.75 s).</summary>
    public const float ExplosionLifetime = 3f;
    public const int PooledCopies = 50;

    public static readonly Vector3 BurstScale = new(1.5f, 1.5f, 1f);
    private const float BurstDepth = 0.2f;
    private const float DebrisDrag = 0.9f;

    private const float KnotDrag = 0.5f;

    // The pooled star is placed far in front of the level; its picture sits back within sight of the level camera.
    private static readonly Vector3 GlowStartSize = new(0f, 0f, 1f);
    private static readonly Vector3 GlowEndSize = new(1.3f, 1.3f, 1f);
    private const float GlowGrowTime = 1.4f;
    private const float GlowDrag = 1.2f;
    private const float GlowPictureDepth = 10f - 2.5f;

    private static readonly Vector3 KaleidoscopeStartSize = new(0.3f, 0.3f, 1f);
    private static readonly Vector3 KaleidoscopeEndSize = new(1.6f, 1.6f, 1f);
    private const float KaleidoscopeGrowTime = 0.8f;
    private const float KaleidoscopeDrag = 1.4f;
    private const float KaleidoscopeSpin = 150f;
    private const int Petals = 6;
    private const float PetalReach = 0.38f;
    private static readonly Vector3 PetalSize = new(0.32f, 0.6f, 1f);
    private static readonly Color[] PetalColours = [Color.FromHex(0xFFC53A), Color.FromHex(0x4FD8E8)];

    /// <summary>Where each piece sits round the centre (degrees, distance), its size, mass and spin (degrees a second).</summary>
    private readonly record struct Piece(float angle, float reach, float size, float mass, float spin)
    {
        public Vector3 localPosition => Around(angle, reach);
    }

    // Heavier pieces fly less far, so the debris spreads out rather than moving as one.
    private static readonly Piece[] Debris =
    [
        new(15f, 0.45f, 0.30f, 2.0f, 160f),
        new(80f, 0.55f, 0.22f, 1.4f, -220f),
        new(140f, 0.40f, 0.26f, 2.6f, 120f),
        new(200f, 0.60f, 0.20f, 1.2f, -260f),
        new(265f, 0.50f, 0.28f, 2.2f, 200f),
        new(320f, 0.35f, 0.24f, 1.8f, -140f),
    ];

    private static readonly Piece[] KnotPieces =
    [
        new(0f, 0.30f, 0.20f, 1f, 90f),
        new(45f, 0.22f, 0.15f, 1f, -120f),
        new(90f, 0.34f, 0.18f, 1f, 60f),
        new(135f, 0.25f, 0.22f, 1f, -80f),
        new(180f, 0.32f, 0.16f, 1f, 110f),
        new(225f, 0.20f, 0.19f, 1f, -70f),
        new(270f, 0.36f, 0.14f, 1f, 130f),
        new(315f, 0.26f, 0.21f, 1f, -100f),
    ];

    public EffectTemplates(GameArt art) => Art = new EffectArt(art);

    public EffectArt Art { get; }

    /// <summary>
    /// A burst that turns, swells and shrinks away, over debris that is blown apart and fades
    /// in and out; the whole removes itself after <see cref="ExplosionLifetime"/>.
    /// </summary>
    public Template Explosion() => new("Explosion", scene =>
    {
        SceneObject root = scene.CreateObject("Explosion");
        // The first child's material becomes the one all debris fades through, so debris comes first.
        foreach (Piece piece in Debris) MakeBody(scene, "Debris", root.transform, Art.Ember, piece, DebrisDrag);
        // That copy is made with the object, which may be made ahead, so a crash makes none.
        if (root.transform.GetChild(0).sceneObject.GetComponent<Renderer>() is Renderer debris) _ = debris.material;
        Parts.Make(scene, PrimitiveType.Quad, "Burst", root.transform, Art.Burst, new Vector3(0f, 0f, BurstDepth), BurstScale)
            .AddComponent<ExplosionAnim2>();
        root.AddComponent(new Explosion_Anim { expectedPieces = Debris.Length });
        root.AddComponent(new DestroyAfterTime { timeTillDestroy = ExplosionLifetime });
        return root;
    });

    /// <summary>The particle templates of the reward pool: a knot of coloured pieces that bursts apart, and a star that swells.</summary>
    public Template[] RewardParticles() => [Knot(), Glow()];

    public Template Knot() => new("Reward knot", scene =>
    {
        SceneObject root = scene.CreateObject("Reward knot");
        foreach (Piece piece in KnotPieces) MakeBody(scene, "Knot piece", root.transform, Art.Gem, piece, KnotDrag);
        root.AddComponent<KnotParticleAnim>();
        return root;
    });

    /// <summary>A star that drifts off the end piece and swells; it starts with no size, so the pool's first frame shows nothing.</summary>
    public Template Glow() => new("Reward glow", scene =>
    {
        SceneObject root = scene.CreateObject("Reward glow");
        root.transform.localScale = GlowStartSize;
        Parts.Make(scene, PrimitiveType.Quad, "Glow", root.transform, Art.Glow, new Vector3(0f, 0f, GlowPictureDepth), Vector3.One);
        root.AddComponent(new Rigidbody { drag = GlowDrag });
        root.AddComponent(new rewar_expand_1_from_pool { startSize = GlowStartSize, endSize = GlowEndSize, timeForExpanse = GlowGrowTime });
        return root;
    });

    /// <summary>A spinning flower of petals that flies off the end piece, grows and removes itself.</summary>
    public Template Kaleidoscope() => new("Reward kaleidoscope", scene =>
    {
        SceneObject root = scene.CreateObject("Reward kaleidoscope");
        for (int i = 0; i < Petals; i++)
        {
            float angle = i * 360f / Petals;
            // A petal's tip points up in its picture; turned a quarter less than its place, it points outward.
            Parts.Make(scene, PrimitiveType.Quad, "Petal", root.transform, Art.Petal(PetalColours[i % PetalColours.Length]),
                Around(angle, PetalReach), PetalSize, angle - 90f);
        }
        root.AddComponent(new Rigidbody { drag = KaleidoscopeDrag, angularVelocityZ = KaleidoscopeSpin });
        root.AddComponent(new reward_expand { startSize = KaleidoscopeStartSize, endSize = KaleidoscopeEndSize, timeForExpanse = KaleidoscopeGrowTime });
        return root;
    });

    /// <summary>"_Pool" with every reward particle made once; make it before any level is copied in.</summary>
    public RewardParticlePool MakeRewardPool(Scene scene) =>
        scene.CreateObject(WellKnown.Pool).AddComponent(new RewardParticlePool
        {
            rewardParticleTemplates = RewardParticles(),
            numParticles = PooledCopies,
        });

    /// <summary>Gives an end piece the pooled reward burst. Add it while the end piece is built, before it wakes.</summary>
    public static Reward_Effect AddReward(SceneObject endPiece) => endPiece.AddComponent<Reward_Effect>();

    /// <summary>Gives an end piece a burst made afresh from <paramref name="particle"/> (e.g. <see cref="Kaleidoscope"/>).</summary>
    /// <param name="prepared">How many copies of the particle to make now, so deliveries place them instead.</param>
    public static RewardEffectKalaeidoscopic_1 AddKaleidoscopicReward(SceneObject endPiece, Template particle, int prepared = 0) =>
        endPiece.AddComponent(new RewardEffectKalaeidoscopic_1
        {
            rewardParticle = particle,
            preparedParticles = prepared > 0 ? new PreparedCopies(particle).Prepare(endPiece.scene, prepared) : null,
        });

    private static Vector3 Around(float degrees, float reach)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r) * reach, MathF.Sin(r) * reach, 0f);
    }

    private static void MakeBody(Scene scene, string name, Transform parent, Material look, Piece piece, float drag)
    {
        SceneObject body = Parts.Make(scene, PrimitiveType.Cube, name, parent, look, piece.localPosition, new Vector3(piece.size));
        body.AddComponent(new Rigidbody { mass = piece.mass, drag = drag, angularVelocityZ = piece.spin });
    }
}
