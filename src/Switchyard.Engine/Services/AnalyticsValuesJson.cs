/*
 * Converts event values to JSON text for storage and back to numbers for summaries. Write passes
 * each value to WriteValue, which picks the JSON form by runtime type and formats without regard
 * to the machine's culture. ReadNumbers is deliberately narrower: it returns doubles only, so
 * text, booleans, nulls and the strings that stand for NaN or infinity do not come back.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Switchyard.Engine.Services;

/// <summary>An event's values as a JSON object: numbers stay numbers, NaN and infinities become strings.</summary>
internal static class AnalyticsValuesJson
{
    public static string Write(IEnumerable<KeyValuePair<string, object>> values)
    {
        using var buffer = new MemoryStream();
        // The writer has a block of its own because disposing it flushes its last bytes into the
        // buffer; read any earlier, the text would be cut short or empty.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The numeric entries of a stored object; anything else is passed over.</summary>
    public static IReadOnlyDictionary<string, double> ReadNumbers(string text)
    {
        var numbers = new Dictionary<string, double>();
        try
        {
            // Parsing finishes before any entry is added, so malformed text yields an empty
            // result, not a partial one.
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return numbers;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetDouble throws on anything but a number.
                // With a repeated name the last number wins: {"a":1,"a":2} gives 2.
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetDouble(out var number))
                    numbers[property.Name] = number;
            }
        }
        catch (JsonException)
        {
            // A row edited by hand into something unreadable carries no values.
        }
        return numbers;
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Order matters: null comes first because the last case calls a method on the value, and
        // the number cases come before IFormattable, which would match them too and write them as
        // strings. NaN and infinities fail the IsFinite guards and reach it that way, since JSON
        // has no number for them.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            // Invariant text of these types is already a valid JSON number, and a decimal keeps
            // its digits: 1.50m is written as 1.50.
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                json.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            // Kept apart from double so the short form survives: 0.1f is written as 0.1, where
            // widening it first would give 0.10000000149011612.
            case float single when float.IsFinite(single):
                json.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case IFormattable formattable:
                json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
