/*
 * Checks that InputQuote.Of turns any text into one printable line: control characters and lone
 * surrogate halves come out as escapes, whole pairs pass unchanged, and long input is cut and
 * marked.
 */
using Xunit;
using Switchyard.Engine.Files;

namespace Switchyard.Engine.Tests.Files;

public sealed class InputQuoteTests
{
    // Built in code and not enumerated at discovery: neither an attribute nor the runner keeps half a surrogate pair.
    public static TheoryData<string, string> Quotes => new()
    {
        { "G1 > J1", "G1 > J1" },
        { "a\tb\r\nc\u001b[31m", "a\\tb\\r\\nc\\u001B[31m" },
        { "half " + (char)0xD800 + " pair", "half \\uD800 pair" },
        { "end " + (char)0xDC00, "end \\uDC00" },
        { "train 🚂 ok", "train 🚂 ok" },
    };

    [Theory, MemberData(nameof(Quotes), DisableDiscoveryEnumeration = true)]
    public void A_quote_is_one_line_of_whole_characters(string input, string quoted) =>
        Assert.Equal(quoted, InputQuote.Of(input));

    [Fact]
    public void A_long_piece_is_cut_to_the_limit_with_a_mark()
    {
        string quoted = InputQuote.Of(new string('x', 10_000));

        // An x needs no escape, so 10,000 of them become exactly MaxLength characters followed by
        // the mark.
        Assert.Equal(InputQuote.MaxLength + InputQuote.Cut.Length, quoted.Length);
        Assert.EndsWith(InputQuote.Cut, quoted);
    }
}
