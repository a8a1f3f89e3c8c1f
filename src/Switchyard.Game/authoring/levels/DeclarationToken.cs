/*
 * Cuts a declaration's text into words at white space and keeps a double-quoted text whole, with a
 * flag so that parsers can tell it from a bare word.
 */
namespace Switchyard.Game.Authoring.Levels;

/// <summary>A word of a declaration line; a double-quoted text counts as one word.</summary>
internal readonly record struct DeclarationToken(string Text, bool Quoted)
{
    public static bool TrySplit(string text, out List<DeclarationToken> tokens, out string error)
    {
        tokens = [];
        error = "";
        var position = 0;
        while (position < text.Length)
        {
            if (char.IsWhiteSpace(text[position]))
            {
                position++;
            }
            else if (text[position] == '"')
            {
                // There is no escape for a quote inside a quoted text: the next quote ends it. An
                // empty pair of quotes gives a token with empty text.
                var closing = text.IndexOf('"', position + 1);
                if (closing < 0)
                {
                    error = "a double-quoted text has no closing quote";
                    return false;
                }
                tokens.Add(new DeclarationToken(text[(position + 1)..closing], true));
                position = closing + 1;
            }
            else
            {
                var start = position;
                // Only white space ends a bare word, so a quote in its middle stays part of it:
                // a"b is one word.
                while (position < text.Length && !char.IsWhiteSpace(text[position]))
                {
                    position++;
                }
                tokens.Add(new DeclarationToken(text[start..position], false));
            }
        }
        return true;
    }
}
