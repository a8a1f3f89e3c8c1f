using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Storage;

namespace Switchyard.Game.Core;

/// <summary>
/// Int arrays in the preference store: Base64 of a type code (1 for Int32) followed by the
/// elements, four bytes each, low byte first on every host.
/// </summary>
public static class ArrayPreferenceFormat
{
    private const byte Int32TypeCode = 1;
    private const string Int32TypeName = "Int32";
    private const int ElementSize = sizeof(int);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static string Encode(int[] values)
    {
        var record = new byte[1 + ElementSize * values.Length];
        record[0] = Int32TypeCode;
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(record.AsSpan(1 + ElementSize * i), values[i]);
        }
        return Convert.ToBase64String(record);
    }

    /// <summary>
    /// Encodes and compares a stars array once: that runs vectorised code which the ahead-of-time
    /// image leaves to the JIT, for milliseconds that would otherwise fall in the level's last frame.
    /// </summary>
    public static void CompileAhead()
    {
        var stars = new int[LevelNumbers.Count];
        _ = Encode(stars);
        _ = stars.AsSpan().SequenceEqual(stars);
    }

    public static bool Write(IPreferenceValues prefs, string key, int[] values)
    {
        prefs.SetString(key, Encode(values));
        return true;
    }

    /// <summary>
    /// The array under <paramref name="key"/>; <paramref name="defaultSize"/> copies of
    /// <paramref name="defaultValue"/> when absent; empty, with an error logged, when damaged.
    /// </summary>
    public static int[] Read(IPreferenceValues prefs, ILog log, string key, int defaultValue, int defaultSize) =>
        Read(prefs, log, key, defaultValue, defaultSize, [], out _).ToArray();

    /// <summary>
    /// As <see cref="Read(IPreferenceValues, ILog, string, int, int)"/>, written into
    /// <paramref name="room"/> when it fits (an array is made when it does not), with the text
    /// stored, null when absent or damaged: a well-formed array that fits is read without allocating.
    /// </summary>
    public static ReadOnlySpan<int> Read(IPreferenceValues prefs, ILog log, string key, int defaultValue, int defaultSize, Span<int> room, out string? text)
    {
        text = null;
        if (!prefs.HasKey(key))
        {
            Span<int> defaults = defaultSize <= room.Length ? room[..defaultSize] : new int[defaultSize];
            defaults.Fill(defaultValue);
            return defaults;
        }
        string stored = prefs.GetString(key);
        int most = stored.Length * 3 / 4 + 3;
        Span<byte> record = most <= RecordOnStack ? stackalloc byte[most] : new byte[most];
        if (!Convert.TryFromBase64String(stored, record, out int length) || length < 1 || (length - 1) % ElementSize != 0)
        {
            log.Write(LogLevel.Error, "Corrupt preference file for " + key);
            return [];
        }
        if (record[0] != Int32TypeCode)
        {
            log.Write(LogLevel.Error, key + " is not a " + Int32TypeName + " array");
            return [];
        }
        int count = (length - 1) / ElementSize;
        Span<int> values = count <= room.Length ? room[..count] : new int[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(record[(1 + ElementSize * i)..]);
        }
        text = stored;
        return values;
    }

    // A stars record of the game's levels is about a hundred bytes.
    private const int RecordOnStack = 512;
}
