using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Effects;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Delivery;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// The end piece on the last piece of a belt, named after its declaration (E1, E2 …). Its
/// picture is built by its own component; the badge of the kind it accepts stands in front of it,
/// upright whichever way the belt runs.
/// </summary>
public static class EndPieces
{
    /// <summary>The picture's open side is its left; a quarter turn from the piece (whose picture points along the run) faces it upstream.</summary>
    public const float TurnFromPiece = 90f;

    /// <summary>Under a piece of scale 2 the end piece's own units are world units, as its picture is drawn in them.</summary>
    public static readonly Vector3 LocalScale = new(0.5f, 0.5f, 1f);

    /// <summary>In front of the crates (two units from the belts), which vanish into it.</summary>
    public const float Depth = -3f;

    public const string BadgeName = "Badge";
    private const float BadgeSize = 1.2f, BadgeDepth = -0.7f;
    private static readonly Vector3 PlainFaceSize = new(2f, 1.4f, 1f);

    public static SceneObject Make(LevelBuildContext level, EndPieceDeclaration declaration, SceneObject piece)
    {
        SceneObject end = Parts.Empty(level.Scene, $"E{declaration.Number}", piece.transform, new Vector3(0f, 0f, Depth), LocalScale, TurnFromPiece);
        var panel = level.Art.EndPanel(declaration.AcceptedKind);
        switch (declaration.Look)
        {
            case EndPieceLook.Bricks:
                end.AddComponent(new CreateEndPiece1 { crateTypeThatEndsHere = declaration.AcceptedKind, endElementMat = panel });
                break;
            case EndPieceLook.Plain:
                // This kind draws no picture of its own; without a face the player could not see the end.
                Parts.Make(level.Scene, PrimitiveType.Cube, "face", end.transform, panel, Vector3.Zero, PlainFaceSize);
                end.AddComponent(new EndPiece { crateTypeThatEndsHere = declaration.AcceptedKind });
                break;
            default:
                end.AddComponent(new CreateEndPiece2 { crateTypeThatEndsHere = declaration.AcceptedKind, endElementMat = panel, endEdgeElementMat = level.Theme.Edge });
                break;
        }
        // Every delivery sets off a burst: the brick look its own kaleidoscope, the others one from the pool.
        if (declaration.Look == EndPieceLook.Bricks && level.Kaleidoscope != null) EffectTemplates.AddKaleidoscopicReward(end, level.Kaleidoscope, level.CratesOfKind(declaration.AcceptedKind));
        else EffectTemplates.AddReward(end);
        SceneObject badge = Parts.Make(level.Scene, PrimitiveType.Quad, BadgeName, end.transform, level.Art.CrateIcon(declaration.AcceptedKind),
            new Vector3(0f, 0f, BadgeDepth), new Vector3(BadgeSize, BadgeSize, 1f));
        badge.transform.rotationZ = 0f;
        return end;
    }
}
