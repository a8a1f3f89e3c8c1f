/*
 * Sets up one end piece under a level root for the delivery and wave tests. The constructor adds
 * the optional partners first, then the root and the end piece, and runs one frame, so a test
 * receives a piece that has had its first step. Tests make crates with Crate, pass them in with
 * Hand, and read the results from the store, the reward, the played sounds or the bricks.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Effects;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Delivery;

public enum EndPieceKind { Framed, Bricks, Plain }

/// <summary>Counts the bursts it was asked to show.</summary>
public sealed class RecordingReward : RewardEffectBase
{
    public int shown;
    public override void displayEffect() => shown++;
}

/// <summary>A level root holding one end piece of the chosen kind, with the objects it talks to.</summary>
internal sealed class EndPieceRig
{
    public static readonly Vector3 EndPiecePosition = new(4, 2, 0);
    public readonly Material face = new("face");
    public readonly Material frame = new("frame");

    /// <summary>
    /// The order matters to callers: onRoot runs before the end piece exists, so components it puts
    /// on the root are there when the piece is set up, and the reward is attached ahead of the end
    /// piece component.
    /// </summary>
    public EndPieceRig(EndPieceKind kind, crateType accepts = crateType.water, bool withPartners = true, Action<SceneObject>? onRoot = null)
    {
        if (withPartners)
        {
            Store = SceneRigs.AddScoreControl(Game.Scene);
            Sounds = SceneRigs.AddSounds(Game.Scene);
            SceneRigs.AddExplosionEffects(Game.Scene);
        }
        Root = Game.Scene.CreateObject("level");
        onRoot?.Invoke(Root);
        SceneObject piece = Game.Scene.CreateObject("end piece", Root.transform);
        piece.transform.position = EndPiecePosition;
        if (withPartners) Reward = piece.AddComponent<RecordingReward>();
        EndPiece = kind switch
        {
            EndPieceKind.Framed => piece.AddComponent(new CreateEndPiece2 { crateTypeThatEndsHere = accepts, endElementMat = face, endEdgeElementMat = frame }),
            EndPieceKind.Bricks => piece.AddComponent(new CreateEndPiece1 { crateTypeThatEndsHere = accepts, endElementMat = face }),
            _ => (BaseEndPiece)piece.AddComponent(new EndPiece { crateTypeThatEndsHere = accepts }),
        };
        Game.Step();
    }

    public GameTestScene Game { get; } = new();
    /// <summary>
    /// Null when the rig is built without partners, as are Sounds and Reward.
    /// </summary>
    public Score_Store? Store { get; }
    public AudioController? Sounds { get; }
    public RecordingReward? Reward { get; }
    public SceneObject Root { get; }
    public BaseEndPiece EndPiece { get; }
    /// <summary>
    /// Valid only for a Framed rig; for the other kinds the cast throws.
    /// </summary>
    public CreateEndPiece2 Framed => (CreateEndPiece2)EndPiece;

    /// <summary>
    /// Gives the brick lookup by column and row for both brick variants, so one test can cover the
    /// two. A plain end piece has no bricks and throws here.
    /// </summary>
    public Func<int, int, SceneObject> Brick => EndPiece switch
    {
        CreateEndPiece2 framed => framed.brickAt,
        CreateEndPiece1 bricks => bricks.brickAt,
        _ => throw new InvalidOperationException("this end piece has no bricks"),
    };

    public IEnumerable<string> Sounds_Played => Game.Audio.Played.Select(p => $"{p.clip.name} at {p.volume}");

    /// <summary>
    /// The crate stands 0.3 to the right of the end piece's centre, which lets a test tell the
    /// crate's place from the piece's.
    /// </summary>
    public SceneObject Crate(crateType kind, Material? crateFrame = null) =>
        SceneRigs.MakeCrate(Game.Scene, kind, new Vector3(EndPiecePosition.X + 0.3f, EndPiecePosition.Y, 0), crateFrame);

    /// <summary>Hands the crate to the end piece inside a frame, as the belt does.</summary>
    public void Hand(SceneObject crate)
    {
        // The call runs during an update and the frame is then completed, so the caller sees the
        // crate already removed.
        FrameAction.In(Game.Scene).DuringUpdate(() => EndPiece.crateEnteredEndPiece(crate));
        Game.Step();
    }
}
