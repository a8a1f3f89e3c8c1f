/*
 * Turns the words after an end piece's label into an EndPieceDeclaration, checking them by
 * position and stopping at the first that doesn't fit. On failure the declaration stays null and
 * error says why.
 */
using Switchyard.Engine.Files;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads "E&lt;n&gt;: D accepts K [look framed|bricks|plain]".</summary>
internal static class EndPieceDeclarationParser
{
    private const string AcceptsWord = "accepts";
    private const string LookWord = "look";

    public static bool TryParse(int number, IReadOnlyList<DeclarationToken> tokens, int line,
        out EndPieceDeclaration? declaration, out string error)
    {
        declaration = null;
        if (tokens.Count == 0)
        {
            error = $"an end piece needs a direction and the kind it accepts, e.g. 'E{number}: right accepts water'";
            return false;
        }
        if (!LevelWords.TryDirection(tokens[0].Text, out var direction, out error))
        {
            return false;
        }
        // The count is tested first, so that reading tokens[1] and tokens[2] can't run past the
        // end.
        if (tokens.Count < 3 || tokens[1].Text != AcceptsWord)
        {
            error = $"expected 'accepts' and a crate kind after the direction, e.g. 'E{number}: right accepts water'";
            return false;
        }
        if (!LevelWords.TryCrateKind(tokens[2].Text, out var kind, out error))
        {
            return false;
        }
        var look = EndPieceLook.Framed;
        // Past this test there are exactly 3 or 5 words. A lone 'look' (4 words) and anything
        // after the look's name (6 or more) are both refused here.
        if (tokens.Count > 3 && (tokens[3].Text != LookWord || tokens.Count != 5))
        {
            error = $"unexpected '{InputQuote.Of(tokens[3].Text)}' after the accepted kind (only 'look framed', 'look bricks' or 'look plain' may follow)";
            return false;
        }
        // With 3 words this is skipped and the look stays Framed.
        if (tokens.Count == 5 && !LevelWords.TryLook(tokens[4].Text, out look, out error))
        {
            return false;
        }
        declaration = new EndPieceDeclaration(number, direction, kind, look, line);
        error = "";
        return true;
    }
}
