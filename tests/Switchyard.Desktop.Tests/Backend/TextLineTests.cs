/*
 * Checks that `TextPainter.LineCount` counts a newline as starting another line only when
 * something follows it, and that empty text is still one line.
 */
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public class TextLineTests
{
    [Theory]
    [InlineData("", 1)]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\n", 1)]
    [InlineData("one\r\ntwo\r\n", 2)]
    [InlineData("\n", 1)]
    [InlineData("one\n\n", 2)]
    [InlineData("one\r", 1)]
    public void AFinalBreakAddsNoLineAndCarriageReturnsAreNotBreaks(string text, int lines) =>
        Assert.Equal(lines, TextPainter.LineCount(text));
}
