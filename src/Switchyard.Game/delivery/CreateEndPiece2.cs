using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Delivery;

/// <summary>
/// An end piece with a framed picture that opens in a wave of bricks each time a crate of its kind
/// is delivered. Between waves only the six cubes of the static picture are shown.
/// </summary>
public sealed class CreateEndPiece2 : BaseEndPiece
{
    private static readonly Vector3 StaticPictureOffset = new(-0.05f, 0f, 0f);

    private readonly SceneObject[,] bricks = new SceneObject[EndPieceColumns.Count, 2];
    private readonly List<EndPieceElement> elements = new(EndPieceColumns.Count * 2);
    private readonly BricksAway away = new();
    private Score_Store? score_Store;
    public crateType crateTypeThatEndsHere;
    private RewardEffectBase? reward_Effect;
    public Material? endElementMat;
    public Material? endEdgeElementMat;
    private AudioController? audioController;
    private Material? edgeToUseWhenAnimating;
    // Made with the end piece: it reads the materials when a column starts, so one delegate serves every wave.
    private readonly Action<EndPieceElement> startColumn;
    private readonly Action showAnimating;
    // Made with the level; deliveries close together run two waves at once.
    private readonly RoutinePool<EndPieceColumns.Wave<EndPieceElement>> waves = new RoutinePool<EndPieceColumns.Wave<EndPieceElement>>().Prepare(2);
    private SceneObject? animatingGO;
    private SceneObject? staticGO;

    public CreateEndPiece2()
    {
        startColumn = e => e.startAmin(edgeToUseWhenAnimating, endEdgeElementMat);
        showAnimating = showAnimatingPicture;
    }

    /// <summary>One brick of the animated picture, with the frame look it returns to at rest.</summary>
    public sealed class EndPieceElement : EndPieceBrickMotion
    {
        private Material? atRestMaterial;

        public EndPieceElement(Transform brick, Vector3 outward, float timeTillStartMoving, BricksAway? away = null)
            : base(brick, outward, timeTillStartMoving, away)
        {
        }

        /// <summary>Opens the brick from rest, its frame strips wearing <paramref name="startMaterial"/> until it rests again.</summary>
        public void startAmin(Material? startMaterial, Material? endMaterial)
        {
            beginOpening();
            setFrameMaterial(startMaterial);
            atRestMaterial = endMaterial;
        }

        protected override void cameToRest() => setFrameMaterial(atRestMaterial);

        // The frames' renderers, kept with the child each came from: set at every start and rest of the brick.
        private readonly (Transform? child, Renderer? renderer)[] frames = new (Transform?, Renderer?)[2];

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void setFrameMaterial(Material? material)
        {
            for (int i = 0; i < Math.Min(2, myTransform.childCount); i++)
            {
                Transform child = myTransform.GetChild(i);
                (Transform? kept, Renderer? r) = frames[i];
                if (!ReferenceEquals(kept, child) || !r.IsAlive())
                {
                    r = child.sceneObject.GetComponent<Renderer>();
                    frames[i] = (child, r);
                }
                if (r is not null) r.sharedMaterial = material;
            }
        }
    }

    internal IReadOnlyList<EndPieceElement> Elements => elements;
    internal SceneObject? AnimatingPicture => animatingGO;
    internal SceneObject? StaticPicture => staticGO;
    internal SceneObject brickAt(int column, int row) => bricks[column, row];

    protected override void OnCreated()
    {
        AmendLevelBeltAndEdges? levelLook = transform.root.sceneObject.GetComponent<AmendLevelBeltAndEdges>();
        if (levelLook is not null && levelLook.beltEdgeMaterial != null) endEdgeElementMat = levelLook.beltEdgeMaterial;

        animatingGO = scene.CreateObject("animatingGO", transform);
        staticGO = scene.CreateObject("staticGO", transform);
        staticGO.transform.localPosition = StaticPictureOffset;

        createStaticImage(staticGO);

        reward_Effect = GetComponent<RewardEffectBase>();
        score_Store = EndPieceArrival.findScoreStore(scene);

        Transform animated = animatingGO.transform;
        EndPieceColumns.build(bricks, elements, (g, top) => framedBrick(animated, g, top), (b, o, d) => new EndPieceElement(b, o, d, away));

        EndPieceColumns.placeAtPictureDepth(transform);

        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);

        animatingGO.SetActive(false);
        staticGO.SetActive(true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        bool anyMoving = false;
        if (away.count > 0)
        {
            float now = scene.Time.time;
            for (int i = 0; i < elements.Count; i++) anyMoving |= elements[i].move(now);
        }
        if (anyMoving || !animatingGO.IsAlive() || !animatingGO.activeSelf) return;
        animatingGO.SetActive(false);
        if (staticGO.IsAlive()) staticGO.SetActive(true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void crateEnteredEndPiece(SceneObject crate)
    {
        if (EndPieceArrival.isAccepted(crate, crateTypeThatEndsHere))
        {
            EndPieceArrival.countDelivered(this, crate, score_Store);
            EndPieceArrival.showReward(reward_Effect);
            if (audioController.IsAlive()) audioController.playCrateDeliveredSound();
            edgeToUseWhenAnimating = frameMaterialOf(crate) ?? endEdgeElementMat;
            RunRoutine(waves.Take().Set(elements, startColumn, showAnimating));
        }
        else
        {
            EndPieceArrival.lose(this, crate, score_Store);
            if (audioController.IsAlive()) audioController.playCrateCrashedSound();
        }
        scene.Destroy(crate);
    }

    /// <summary>The six cubes of the resting picture: the face and a frame open in the middle of its left side.</summary>
    public void createStaticImage(SceneObject parentGO)
    {
        Transform parent = parentGO.transform;
        EndPieceColumns.cube(parent, "face", new Vector3(2f, 1.4f, 1f), Vector3.Zero, endElementMat);
        EndPieceColumns.cube(parent, "right frame", new Vector3(0.05f, 1.4f, 1.2f), new Vector3(0.975f, 0f, 0f), endEdgeElementMat);
        EndPieceColumns.cube(parent, "bottom frame", new Vector3(2f, 0.07f, 1.2f), new Vector3(0f, -0.7f, 0f), endEdgeElementMat);
        EndPieceColumns.cube(parent, "top frame", new Vector3(2f, 0.07f, 1.2f), new Vector3(0f, 0.7f, 0f), endEdgeElementMat);
        EndPieceColumns.cube(parent, "left frame, lower", new Vector3(0.05f, 0.21f, 1.2f), new Vector3(-0.975f, -0.56f, 0f), endEdgeElementMat);
        EndPieceColumns.cube(parent, "left frame, upper", new Vector3(0.05f, 0.21f, 1.2f), new Vector3(-0.975f, 0.56f, 0f), endEdgeElementMat);
    }

    /// <summary>The wave: one column opens every 0.1 s from the left; a second wave restarts the columns it reaches.</summary>
    public IEnumerator animate()
    {
        showAnimatingPicture();
        // The frame material is read at each start, so a later delivery's crate colours this wave too.
        yield return EndPieceColumns.wave(elements, startColumn);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void showAnimatingPicture()
    {
        if (animatingGO.IsAlive()) animatingGO.SetActive(true);
        if (staticGO.IsAlive()) staticGO.SetActive(false);
    }

    // A brick with its strip of frame (child 0) and, at either end of the picture, a side frame (child 1).
    private SceneObject framedBrick(Transform parent, float g, bool top)
    {
        SceneObject brick = EndPieceColumns.brick(parent, g, top, endElementMat);
        float side = top ? 1f : -1f;
        EndPieceColumns.cube(brick.transform, "frame strip", new Vector3(1f, 0.1f, 1.2f), new Vector3(0f, 0.5f * side, 0f), endEdgeElementMat);
        if (EndPieceColumns.isLast(g))
        {
            EndPieceColumns.cube(brick.transform, "right frame", new Vector3(0.5f, 1f, 1.2f), new Vector3(0.25f, 0f, 0f), endEdgeElementMat);
        }
        else if (EndPieceColumns.isFirst(g))
        {
            EndPieceColumns.cube(brick.transform, "left frame", new Vector3(0.5f, 0.3f, 1.2f), new Vector3(-0.25f, 0.3f * side, 0f), endEdgeElementMat);
        }
        return brick;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Material? frameMaterialOf(SceneObject crate)
    {
        if (crate.transform.childCount == 0) return null;
        Renderer? frame = crate.transform.GetChild(0).sceneObject.GetComponent<Renderer>();
        return frame is not null ? frame.sharedMaterial : null;
    }
}
