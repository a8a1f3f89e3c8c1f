namespace Switchyard.Engine.Storage;

/// <summary>One stored preference: its kind ("int", "float" or "string") and its value as SQLite keeps it.</summary>
internal readonly record struct StoredPreference(string Kind, object? Value)
{
    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    public static StoredPreference Int(int value) => new(IntKind, (long)value);
    // SQLite has no NaN: it is kept as NULL, which reads back as NaN.
    public static StoredPreference Float(float value) => new(FloatKind, float.IsNaN(value) ? null : (double)value);
    public static StoredPreference String(string value) => new(StringKind, value);

    public static int AsInt(StoredPreference? stored, int defaultValue) =>
        stored is { Kind: IntKind, Value: long value } && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public static float AsFloat(StoredPreference? stored, float defaultValue) => stored switch
    {
        { Kind: FloatKind, Value: double value } => (float)value,
        { Kind: FloatKind, Value: null } => float.NaN,
        _ => defaultValue,
    };

    public static string AsString(StoredPreference? stored, string defaultValue) =>
        stored is { Kind: StringKind, Value: string value } ? value : defaultValue;
}
