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
            if (step == "r") _ = label.text;
            else if (step.StartsWith("w:")) label.SetText(step.AsSpan(2));
            else label.text = step[2..];
        }

        Assert.Equal(expected, label.Characters.ToString());
        Assert.Equal(expected, label.text);
        Assert.Equal(expected.Split('\n'), label.Lines);
    }
}
