/*
 * Pins down how SpawnOrder.Parse splits a text into numbers, counts crates and keeps the pieces it
 * could not read.
 */
using Xunit;
using Switchyard.Game.Crates;

namespace Switchyard.Game.Tests.Crates;

public class SpawnOrderTests
{
    /// <summary>
    /// Commas, semicolons and bars separate; a line break does not, so "2\n3" is one unreadable
    /// piece, though white space around a number is dropped. Only numbers above zero count as
    /// crates: "3,-2" gives one. Values outside the int range are skipped.
    /// </summary>
    [Theory]
    [InlineData("1,0,2;3|0, 4 ,x", new[] { 1, 0, 2, 3, 0, 4 }, 4)]
    [InlineData("1,2\n3,4", new[] { 1, 4 }, 2)]
    [InlineData("1,2\r\n3,4", new[] { 1, 4 }, 2)]
    [InlineData("1,2,\n3,4", new[] { 1, 2, 3, 4 }, 4)]
    [InlineData("0,0,1", new[] { 0, 0, 1 }, 1)]
    [InlineData("", new int[0], 0)]
    [InlineData(",,;|", new int[0], 0)]
    [InlineData(" \t\v\f\r\n7\n\r\f\v\t ", new[] { 7 }, 1)]
    [InlineData("+3,-2,- 1,+-4,1 2,0x1,٣,1\0", new[] { 3, -2 }, 1)]
    [InlineData("2147483647,-2147483648,2147483648,-2147483649,99999999999", new[] { int.MaxValue, int.MinValue }, 1)]
    [InlineData("007,\u00a01", new[] { 7 }, 1)]
    public void ReadsNumbersAndCountsCrates(string text, int[] expected, int crates)
    {
        var order = SpawnOrder.Parse(text);

        Assert.Equal(expected, order.Numbers);
        Assert.Equal(crates, order.CrateCount);
    }

    [Fact]
    public void KeepsTheTextOfEverySkippedPiece()
    {
        var order = SpawnOrder.Parse("1,x,,2\n3, -1");

        Assert.Equal(new[] { "x", "", "2\n3" }, order.SkippedPieces);
        Assert.Equal(new[] { 1, -1 }, order.Numbers);
    }
}
