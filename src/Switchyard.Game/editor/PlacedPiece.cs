using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Editor;

/// <summary>A piece on a cell of the map being edited, with everything its declaration line says.</summary>
public abstract record PlacedPiece
{
    public abstract LevelPieceKind Kind { get; }

    /// <summary>The n of Jn, Gn or En; 0 for a plain belt.</summary>
    public virtual int Number => 0;

    /// <summary>How the map writes it: an arrow, or J1, G1, E1.</summary>
    public abstract string Token { get; }

    /// <summary>How the reader names it in a message: "belt", "J2".</summary>
    public abstract string Name { get; }

    /// <summary>The piece in a few words for the hover and the history: "generator G1 running right".</summary>
    public abstract string Description { get; }

    /// <summary>The same piece turned a quarter clockwise, every direction of it.</summary>
    public abstract PlacedPiece Rotated();

    /// <summary>The directions it runs: a junction's every way, one for the others.</summary>
    public abstract IReadOnlyList<Core.GameDataTypes.beltType> Ways { get; }
}
