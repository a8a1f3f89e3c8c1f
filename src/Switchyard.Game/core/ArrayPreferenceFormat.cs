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
    public static int[] Read(IPreferenceValues prefs, ILog log, string key, int defaultValue, int defaultSize)
    {
        if (!prefs.HasKey(key))
        {
            return Enumerable.Repeat(defaultValue, defaultSize).ToArray();
        }
        var record = DecodeBase64(prefs.GetString(key));
        if (record is null || (record.Length - 1) % ElementSize != 0)
        {
            log.Write(LogLevel.Error, "Corrupt preference file for " + key);
            return [];
        }
        if (record[0] != Int32TypeCode)
        {
            log.Write(LogLevel.Error, key + " is not a " + Int32TypeName + " array");
            return [];
        }
        var values = new int[(record.Length - 1) / ElementSize];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(record.AsSpan(1 + ElementSize * i));
        }
        return values;
    }

    private static byte[]? DecodeBase64(string text)
    {
        var buffer = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, buffer, out var length) ? buffer[..length] : null;
    }
}
