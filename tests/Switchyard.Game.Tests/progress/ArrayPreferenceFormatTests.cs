/*
 * Pins the stored form of an int array: base64 text of one leading byte followed by four bytes for
 * each number, low byte first. The tests write through ArrayPreferenceFormat and look at the raw
 * text, or plant a text and read it back. An absent key gives the defaults, while a damaged value
 * gives an empty array and a logged error.
 */
using Switchyard.Game.Core;
using Xunit;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Game.Tests.Progress;

public class ArrayPreferenceFormatTests
{
    private const string StarsKey = "Stage_1_Stars_Achieved";

    private readonly InMemoryPreferenceStore prefs = new();
    private readonly TestLog log = new();

    private int[] Read() => ArrayPreferenceFormat.Read(prefs, log, StarsKey, 0, 25);

    [Fact]
    public void WritesTheRecordLowByteFirst()
    {
        var stars = new int[25];
        stars[2] = 2;

        ArrayPreferenceFormat.Write(prefs, StarsKey, stars);

        var text = prefs.GetString(StarsKey);
        var record = Convert.FromBase64String(text);
        // 25 numbers take 1 + 25 × 4 = 101 bytes, and base64 turns each started group of 3 bytes
        // into 4 characters: 34 × 4 = 136. Index 2 starts at byte 1 + 2 × 4 = 9.
        Assert.Equal(136, text.Length);
        Assert.Equal(101, record.Length);
        Assert.Equal(1, record[0]);
        Assert.Equal(new byte[] { 2, 0, 0, 0 }, record[9..13]);
        Assert.All(record[1..9].Concat(record[13..]), b => Assert.Equal(0, b));
        Assert.Equal(stars, Read());
    }

    [Fact]
    public void EncodesNegativeNumbersAsTwosComplement()
    {
        Assert.Equal(Convert.ToBase64String(new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x00, 0x00, 0x00, 0x80 }),
            ArrayPreferenceFormat.Encode([-1, int.MinValue]));
    }

    [Theory]
    [InlineData(new[] { -5, 0, int.MinValue, int.MaxValue })]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 })]
    [InlineData(new int[0])]
    public void ReadsBackWhatWasWrittenWithItsOwnLength(int[] values)
    {
        ArrayPreferenceFormat.Write(prefs, StarsKey, values);

        // Read is given a default length of 25, yet the stored length of 4, 20 or 0 comes back.
        Assert.Equal(values, Read());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AnAbsentKeyGivesTheDefaultsAndWritesNothing()
    {
        var values = ArrayPreferenceFormat.Read(prefs, log, StarsKey, 7, 20);

        Assert.Equal(Enumerable.Repeat(7, 20), values);
        Assert.False(prefs.HasKey(StarsKey));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// 100 bytes leave 99 after the first, which is not a multiple of 4, so the record is corrupt.
    /// 101 bytes have a valid length, but their first byte is 0 where 1 is required, which gives
    /// the other message.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { Convert.ToBase64String(new byte[100]), "Corrupt preference file for Stage_1_Stars_Achieved" },
        { "", "Corrupt preference file for Stage_1_Stars_Achieved" },
        { "not base64!", "Corrupt preference file for Stage_1_Stars_Achieved" },
        { "AQ=", "Corrupt preference file for Stage_1_Stars_Achieved" },
        { Convert.ToBase64String(new byte[101]), "Stage_1_Stars_Achieved is not a Int32 array" },
        { Convert.ToBase64String(new byte[] { 2, 1, 0, 0, 0 }), "Stage_1_Stars_Achieved is not a Int32 array" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedValueLogsAnErrorAndGivesAnEmptyArray(string stored, string message)
    {
        prefs.SetString(StarsKey, stored);
        log.Expect(message);

        Assert.Empty(Read());
        Assert.Equal([(LogLevel.Error, message)], log.Entries);
        // The damaged text stays in the store; reading does not replace it.
        Assert.Equal(stored, prefs.GetString(StarsKey));
    }
}
