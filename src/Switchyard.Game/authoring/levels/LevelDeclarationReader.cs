/*
 * Takes the lines after the map one at a time and sorts them into three dictionaries by piece
 * number, which become the level's declarations. TryRead splits off the label and cuts the rest
 * into words, TryAdd picks the parser for the kind, and TryAddOnce stores the result. The first
 * failure is returned as a message without file or line, which the caller adds.
 */
using Switchyard.Engine.Files;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads the J&lt;n&gt;:, G&lt;n&gt;: and E&lt;n&gt;: lines after the map, each piece once.</summary>
internal sealed class LevelDeclarationReader
{
    private readonly GeneratorDeclarationParser generatorParser;

    public LevelDeclarationReader(OrderFileSource orderFiles)
    {
        generatorParser = new GeneratorDeclarationParser(orderFiles);
    }

    public Dictionary<int, JunctionDeclaration> Junctions { get; } = [];

    public Dictionary<int, GeneratorDeclaration> Generators { get; } = [];

    public Dictionary<int, EndPieceDeclaration> EndPieces { get; } = [];

    public bool TryRead(LevelTextLine line, out string error)
    {
        var text = line.Trimmed;
        var colon = text.IndexOf(':');
        var label = colon < 0 ? text : text[..colon].Trim();
        // The label is the text before the first colon; without a colon the whole line is refused,
        // whatever it says.
        if (colon < 0 || !PieceToken.TryNumbered(label, out var kind, out var number))
        {
            // A header key found down here gets its own hint, as the line is valid but in the
            // wrong place.
            error = colon >= 0 && LevelHeaderReader.IsHeaderKey(label)
                ? $"'{label}:' must come before map:"
                : $"unknown line '{InputQuote.Of(text)}': after the map only J<n>:, G<n>: and E<n>: declarations belong";
            return false;
        }
        if (!DeclarationToken.TrySplit(text[(colon + 1)..], out var tokens, out error) || !TryAdd(kind, number, tokens, line.Number, out error))
        {
            error = $"{label}: {error}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// A declaration is parsed before it is checked for a duplicate, so a faulty second G1 reports
    /// its own fault first. The &amp;&amp; also ensures that a null declaration never reaches
    /// TryAddOnce.
    /// </summary>
    private bool TryAdd(LevelPieceKind kind, int number, List<DeclarationToken> tokens, int lineNumber, out string error)
    {
        switch (kind)
        {
            case LevelPieceKind.Junction:
                return JunctionDeclarationParser.TryParse(number, tokens, lineNumber, out var junction, out error)
                    && TryAddOnce(Junctions, junction!, out error);
            case LevelPieceKind.Generator:
                return generatorParser.TryParse(number, tokens, lineNumber, out var generator, out error)
                    && TryAddOnce(Generators, generator!, out error);
            default:
                return EndPieceDeclarationParser.TryParse(number, tokens, lineNumber, out var endPiece, out error)
                    && TryAddOnce(EndPieces, endPiece!, out error);
        }
    }

    /// <summary>
    /// Keeps the first declaration of a number and refuses later ones, naming the first one's line.
    /// </summary>
    private static bool TryAddOnce<T>(Dictionary<int, T> declarations, T declaration, out string error)
        where T : ILevelDeclaration
    {
        if (declarations.TryGetValue(declaration.Number, out var first))
        {
            error = $"declared twice (first on line {first.Line})";
            return false;
        }
        declarations[declaration.Number] = declaration;
        error = "";
        return true;
    }
}
