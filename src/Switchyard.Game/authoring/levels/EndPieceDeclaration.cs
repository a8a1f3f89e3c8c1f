/*
 * Holds one parsed end piece line; Line lets later checks point to it.
 */
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

public sealed record EndPieceDeclaration(
    int Number,
    GameDataTypes.beltType Direction,
    GameDataTypes.crateType AcceptedKind,
    EndPieceLook Look,
    int Line) : ILevelDeclaration;
