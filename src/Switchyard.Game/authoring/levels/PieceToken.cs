/*
 * Translates between map tokens and piece kinds with numbers. TryBelt reads arrows, TryNumbered
 * reads tokens such as J7, and Label writes such a token back for a numbered kind.
 */
using Switchyard.Game.Core;

namespace Switchyard.Game.Authoring.Levels;

/// <summary>Reads the map's cell tokens: arrows for belts, J/G/E with 1 to 99 for numbered pieces.</summary>
internal static class PieceToken
{
    public const int HighestNumber = 99;

    public static bool TryBelt(string token, out GameDataTypes.beltType direction)
    {
        direction = token switch
        {
            "^" => GameDataTypes.beltType.up,
            "v" => GameDataTypes.beltType.down,
            "<" => GameDataTypes.beltType.left,
            ">" => GameDataTypes.beltType.right,
            _ => GameDataTypes.beltType.none,
        };
        return direction != GameDataTypes.beltType.none;
    }

    public static bool TryNumbered(string token, out LevelPieceKind kind, out int number)
    {
        number = 0;
        kind = token.Length > 0 ? KindOfLetter(token[0]) : LevelPieceKind.Belt;
        // Refusing a leading zero rules out both J0 and J07, which leaves one spelling for each
        // piece.
        if (kind == LevelPieceKind.Belt || token.Length < 2 || token[1] == '0')
        {
            return false;
        }
        var digits = token[1..];
        // The digits are checked first because int.TryParse would accept a sign, as in 'J+7'. J100
        // parses but exceeds the limit, leaving 100 in number, so callers must test the result
        // first; a number too long for int fails to parse.
        return digits.All(char.IsAsciiDigit) && int.TryParse(digits, out number) && number <= HighestNumber;
    }

    public static string Label(LevelPieceKind kind, int number) => kind switch
    {
        LevelPieceKind.Junction => $"J{number}",
        LevelPieceKind.Generator => $"G{number}",
        LevelPieceKind.EndPiece => $"E{number}",
        _ => "belt",
    };

    // Belt stands for "not a numbered piece" here.
    private static LevelPieceKind KindOfLetter(char letter) => letter switch
    {
        'J' => LevelPieceKind.Junction,
        'G' => LevelPieceKind.Generator,
        'E' => LevelPieceKind.EndPiece,
        _ => LevelPieceKind.Belt,
    };
}
