/*
 * Turns the words after a junction's label into a JunctionDeclaration: two or three directions,
 * kept in the order written because the first is the one the junction starts with. The first word
 * that is no direction ends the parse with its error.
 */
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads "J&lt;n&gt;: D0 D1 [D2]".</summary>
internal static class JunctionDeclarationParser
{
    public static bool TryParse(int number, IReadOnlyList<DeclarationToken> tokens, int line,
        out JunctionDeclaration? declaration, out string error)
    {
        declaration = null;
        // Checking the count first also covers an empty line, so the loop below runs at least
        // twice.
        if (tokens.Count is < 2 or > 3)
        {
            error = $"a junction needs 2 or 3 directions, e.g. 'J{number}: right down', not {tokens.Count}";
            return false;
        }
        var directions = new List<GameDataTypes.beltType>();
        foreach (var token in tokens)
        {
            if (!LevelWords.TryDirection(token.Text, out var direction, out error))
            {
                return false;
            }
            directions.Add(direction);
        }
        declaration = new JunctionDeclaration(number, directions, line);
        error = "";
        return true;
    }
}
