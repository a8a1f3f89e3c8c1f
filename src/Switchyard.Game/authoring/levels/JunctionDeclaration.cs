using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>A junction's directions in switching order: the first is its direction at the start.</summary>
public sealed record JunctionDeclaration(int Number, IReadOnlyList<GameDataTypes.beltType> Directions, int Line) : ILevelDeclaration;
