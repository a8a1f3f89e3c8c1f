/*
 * Checks that a TextLabel shows the text it was given last, whether through the text property or
 * SetText, and that its size follows from the lines of that text. Both ways in must agree with the
 * three ways out: Characters, text and Lines.
 */
using Switchyard.Engine.Rendering;
using Xunit;

namespace Switchyard.Engine.Tests.Rendering;

public class TextLabelTextTests
{
    [Theory]
    [InlineData(new[] { "w:abc" }, "abc")]
    [InlineData(new[] { "w:a much longer line\nof two", "w:short" }, "short")]
    [InlineData(new[] { "w:written", "s:set" }, "set")]
    [InlineData(new[] { "s:set", "w:written" }, "written")]
    [InlineData(new[] { "w:one", "r", "w:two" }, "two")]
    [InlineData(new[] { "w:" }, "")]
    public void The_last_text_given_is_the_text_shown_and_read(string[] steps, string expected)
    {
        var label = new TextLabel();
        foreach (string step in steps)
        {
            // "r" reads the text between writes, so a string kept from that read must not outlive
            // the next SetText.
            if (step == "r") _ = label.text;
            else if (step.StartsWith("w:")) label.SetText(step.AsSpan(2));
            else label.text = step[2..];
        }

        Assert.Equal(expected, label.Characters.ToString());
        Assert.Equal(expected, label.text);
        Assert.Equal(expected.Split('\n'), label.Lines);
    }

    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("abc", 3, 1)]
    [InlineData("ab\nabcd", 4, 2)]
    [InlineData("abcd\nab\n", 4, 2)]
    [InlineData("\n", 0, 1)]
    [InlineData("a\n\nb", 1, 3)]
    public void The_size_counts_the_longest_line_and_the_lines_shown(string text, int longest, int lines)
    {
        var label = new TextLabel { characterSize = 2f, lineSpacing = 1.5f };
        label.SetText(text);

        // For "abcd\nab\n" the final newline adds no line: 4 glyphs wide, and 2 lines × 2 × 1.5 =
        // 6 high. Empty text still counts as one line.
        Assert.Equal(new System.Numerics.Vector2(longest * TextLabel.AverageGlyphWidth * 2f, lines * 2f * 1.5f), label.LocalSize);
    }
}
