namespace Switchyard.Game.Authoring.Levels;

/// <summary>A declaration line for a numbered piece of the map.</summary>
public interface ILevelDeclaration
{
    int Number { get; }

    /// <summary>The file line of the declaration.</summary>
    int Line { get; }
}
