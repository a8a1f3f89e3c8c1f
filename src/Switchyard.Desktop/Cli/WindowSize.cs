using System.Globalization;
using Switchyard.Engine.Platform;

namespace Switchyard.Desktop.Cli;

/// <summary>A window size in pixels, written on the command line as WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    public static WindowSize Default => new(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);

    public static bool TryParse(string text, out WindowSize size, out string problem)
    {
        size = default;
        string[] parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            problem = $"--size takes WIDTHxHEIGHT in pixels, like {Default}, not '{text}'";
            return false;
        }
        if (width is < Smallest or > Largest || height is < Smallest or > Largest)
        {
            problem = $"--size {text} is out of range: each side must be {Smallest} to {Largest} pixels";
            return false;
        }
        size = new WindowSize(width, height);
        problem = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
