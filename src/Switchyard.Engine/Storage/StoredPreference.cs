namespace Switchyard.Engine.Storage;

/// <summary>
/// One stored preference: its kind ("int", "float" or "string") and its value as SQLite keeps it.
/// Whole numbers and reals are held as they are, not boxed, so an update run on the values in
/// memory (the level's last frame saves its result) allocates nothing; <see cref="Value"/> boxes
/// them only for the file.
/// </summary>
internal readonly struct StoredPreference
{
    public const string IntKind = "int";
    public const string FloatKind = "float";
    public const string StringKind = "string";

    private readonly long whole;
    private readonly double real;
    // Text, or whatever else a file edited by hand holds (a blob): kept as read.
    private readonly object? other;
    private readonly Shape shape;

    private enum Shape : byte { Nothing, Whole, Real, Other }

    /// <summary>A value as the file gave it: a long, a double, text, a blob or null.</summary>
    public StoredPreference(string kind, object? value)
    {
        Kind = kind;
        switch (value)
        {
            case long number:
                whole = number;
                shape = Shape.Whole;
                break;
            case double number:
                real = number;
                shape = Shape.Real;
                break;
            case null:
                shape = Shape.Nothing;
                break;
            default:
                other = value;
                shape = Shape.Other;
                break;
        }
    }

    private StoredPreference(string kind, long whole)
    {
        Kind = kind;
        this.whole = whole;
        shape = Shape.Whole;
    }

    private StoredPreference(string kind, double real)
    {
        Kind = kind;
        this.real = real;
        shape = Shape.Real;
    }

    public string Kind { get; }

    /// <summary>The value as the file takes it.</summary>
    public object? Value => shape switch
    {
        Shape.Whole => whole,
        Shape.Real => real,
        _ => other,
    };

    public static StoredPreference Int(int value) => new(IntKind, (long)value);
    // SQLite has no NaN: it is kept as NULL, which reads back as NaN.
    public static StoredPreference Float(float value) => float.IsNaN(value) ? new(FloatKind, null) : new(FloatKind, (double)value);
    public static StoredPreference String(string value) => new(StringKind, (object)value);

    public static int AsInt(StoredPreference? stored, int defaultValue) =>
        stored is { Kind: IntKind, shape: Shape.Whole, whole: >= int.MinValue and <= int.MaxValue } known ? (int)known.whole : defaultValue;

    public static float AsFloat(StoredPreference? stored, float defaultValue) => stored switch
    {
        { Kind: FloatKind, shape: Shape.Real } known => (float)known.real,
        { Kind: FloatKind, shape: Shape.Nothing } => float.NaN,
        _ => defaultValue,
    };

    public static string AsString(StoredPreference? stored, string defaultValue) =>
        stored is { Kind: StringKind, other: string value } ? value : defaultValue;
}
