namespace Switchyard.Game.Crates;

/// <summary>
/// A generator's spawn order read from its text: one number a tick, 0 for an empty tick,
/// k for the k-th crate kind. Pieces that are not numbers are skipped without a word;
/// they are kept in <see cref="SkippedPieces"/> so authoring tools can point at them.
/// </summary>
public sealed class SpawnOrder
{
    private const string Separators = ",;|";

    private SpawnOrder(IReadOnlyList<int> numbers, IReadOnlyList<string> skippedPieces)
    {
        Numbers = numbers;
        SkippedPieces = skippedPieces;
        CrateCount = numbers.Count(number => number > 0);
    }

    /// <summary>The numbers in text order, one a tick.</summary>
    public IReadOnlyList<int> Numbers { get; }

    /// <summary>How many crates the order releases: the numbers above 0.</summary>
    public int CrateCount { get; }

    /// <summary>The raw text of every piece that did not read as a number, empty pieces included.</summary>
    public IReadOnlyList<string> SkippedPieces { get; }

    public static SpawnOrder Parse(string text)
    {
        var numbers = new List<int>();
        var skipped = new List<string>();
        foreach (var piece in text.Split(Separators.ToCharArray()))
        {
            if (TryReadNumber(piece, out var number))
            {
                numbers.Add(number);
            }
            else
            {
                skipped.Add(piece);
            }
        }
        return new SpawnOrder(numbers, skipped);
    }

    // Hand-written rather than int.TryParse: the runtime also accepts trailing NUL characters,
    // and the order's rules allow exactly these six white-space characters and ASCII digits.
    private static bool TryReadNumber(string piece, out int number)
    {
        number = 0;
        var start = 0;
        var end = piece.Length;
        while (start < end && IsWhiteSpace(piece[start]))
        {
            start++;
        }
        while (end > start && IsWhiteSpace(piece[end - 1]))
        {
            end--;
        }
        var negative = false;
        if (start < end && (piece[start] == '+' || piece[start] == '-'))
        {
            negative = piece[start] == '-';
            start++;
        }
        if (start == end)
        {
            return false;
        }
        long magnitude = 0;
        for (var i = start; i < end; i++)
        {
            var digit = piece[i] - '0';
            if (digit is < 0 or > 9)
            {
                return false;
            }
            magnitude = magnitude * 10 + digit;
            if (magnitude > (long)int.MaxValue + 1)
            {
                return false;
            }
        }
        var value = negative ? -magnitude : magnitude;
        if (value > int.MaxValue)
        {
            return false;
        }
        number = (int)value;
        return true;
    }

    private static bool IsWhiteSpace(char c) => c is ' ' or '\t' or '\n' or '\v' or '\f' or '\r';
}
