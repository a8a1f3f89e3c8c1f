/*
 * Runs the verify verb in a separate process and reads its table of rows, closing summary, error
 * text and exit code. The cases cover all shipped levels, a mix of author files and a shipped
 * number, and numbers out of range. Rows and Summary split the output by position, so they depend
 * on a header line first, a blank line after the rows and the summary last.
 */
using Switchyard.Desktop.Tests.Window;

namespace Switchyard.Desktop.Tests.Verify;

/// <summary>The verify verb run as the program, as a level author or the build runs it.</summary>
public class VerifyCommandTests
{
    [Fact]
    public void EveryShippedLevelLoadsAndIsWonAtAHundredPercent()
    {
        using var program = new ProgramProcess();

        var (exitCode, output, error) = program.Run("verify");

        string[] rows = Rows(output);
        Assert.True(exitCode == 0, output + error);
        Assert.Equal(25, rows.Length);
        // Each row needs a two-digit number, a title, 100 % and a final "ok"; a failed level
        // cannot match.
        Assert.All(rows, row => Assert.Matches(@"^\d\d \S.* 100 % .* ok$", row));
        Assert.Equal("All 25 levels load and can be won at 100 %.", Summary(output));
        Assert.Equal("", error.Trim());
    }

    [Fact]
    public void ALevelThatDoesNotLoadOrCannotBeWonFailsTheRunAndSlipsAreReported()
    {
        using var program = new ProgramProcess();
        string broken = Write(program, "broken.level", "map:\nG1 >  ?\n");
        string hopeless = Write(program, "hopeless.level", $"""
            title: Head on{"\u001b"}[0m
            map:
            G1 >  >  v  .
            .  .  .  v  .
            G2 >  >  >  E1

            G1: right order "1,x" crates water
            G2: right order "0,1,2" crates water cross
            E1: right accepts water
            """);

        // File paths and a shipped level number can be mixed, and the rows come back in argument
        // order.
        var (exitCode, output, error) = program.Run("verify", broken, "1", hopeless, "--verbose");

        // Exit code 1 means levels were checked and some failed; a level number out of range gives
        // 2 instead.
        Assert.Equal(1, exitCode);
        string[] rows = Rows(output);
        Assert.Equal(3, rows.Length);
        Assert.StartsWith("broken", rows[0]);
        Assert.Contains("does not load", rows[0]);
        Assert.Matches(@"^01 First switch .* 100 % .* ok$", rows[1]);
        // The title is the author's text: printed escaped, so it cannot drive the terminal.
        Assert.Matches(@"^hopeless Head on\\u001B\[0m +3 +2 +0 .* FAILED: .* lost crates 1, 2", rows[2]);
        Assert.Equal("2 of 3 levels failed: broken, hopeless.", Summary(output));
        // The bad map row is the second line of broken.level, after "map:".
        Assert.Contains("broken.level:2:", error);
        Assert.Contains("hopeless.level:7: G1: spawn order piece 'x' is not a number; the game skips it (warning)", error);
        Assert.Contains("hopeless.level:8: G2: releases cross crates, but no end piece accepts cross (warning)", error);
    }

    /// <summary>
    /// 0 and 26 lie just outside the accepted range at either end.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("26")]
    public void OnlyTheShippedLevelNumbersAreLevels(string level)
    {
        using var program = new ProgramProcess();

        var (exitCode, _, error) = program.Run("verify", level);

        Assert.Equal(2, exitCode);
        Assert.Contains("1 to 25", error);
    }

    /// <summary>The lines between the header and the blank line before the summary.</summary>
    private static string[] Rows(string output) =>
        output.Split('\n').Select(line => line.TrimEnd('\r')).Skip(1).TakeWhile(line => line.Length > 0).ToArray();

    /// <summary>
    /// Trimming first drops the final newline, so the last piece of the split is the summary itself
    /// and not an empty string.
    /// </summary>
    private static string Summary(string output) => output.Trim().Split('\n')[^1].TrimEnd('\r');

    /// <summary>
    /// Returns the full path, ready to pass as a verify argument.
    /// </summary>
    private static string Write(ProgramProcess program, string name, string text)
    {
        string path = Path.Combine(program.Folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
