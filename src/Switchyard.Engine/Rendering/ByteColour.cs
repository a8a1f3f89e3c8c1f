namespace Switchyard.Engine.Rendering;

/// <summary>A colour of four 8-bit channels, as particles and texture pixels hold it.</summary>
public readonly record struct ByteColour(byte r, byte g, byte b, byte a)
{
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
