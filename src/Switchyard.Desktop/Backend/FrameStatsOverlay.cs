using System.Numerics;
using Raylib_cs;
using Switchyard.Engine.Diagnostics;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The drawn-frame figures in the window's top left corner, shown and hidden with F3. The text
/// is made again twice a second, and only while it shows, so hidden it costs nothing.
/// </summary>
internal sealed class FrameStatsOverlay
{
    public const KeyboardKey Toggle = KeyboardKey.F3;
    private const int RefreshFrames = 30;
    private const float TextSize = 20f;
    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 170);
    private static readonly Raylib_cs.Color Ink = new(236, 238, 242, 255);

    private readonly Font font;
    private string text = "";
    private int sinceRefresh = RefreshFrames;

    public FrameStatsOverlay(Font font) => this.font = font;

    public bool Showing { get; private set; }

    public void Update()
    {
        if (!Raylib.IsKeyPressed(Toggle)) return;
        Showing = !Showing;
        sinceRefresh = RefreshFrames;
    }

    public void Draw(FrameCostMeter meter)
    {
        if (!Showing) return;
        if (++sinceRefresh >= RefreshFrames)
        {
            text = Describe(meter.Summary());
            sinceRefresh = 0;
        }
        Vector2 size = Raylib.MeasureTextEx(font, text, TextSize, 0);
        Raylib.DrawRectangle(0, 0, (int)size.X + 16, (int)size.Y + 12, Backdrop);
        Raylib.DrawTextEx(font, text, new Vector2(8, 6), TextSize, 0, Ink);
    }

    /// <summary>The figures on two lines: times, then allocation.</summary>
    public static string Describe(FrameCosts costs) => costs.Describe("frame").Replace("; ", "\n", StringComparison.Ordinal);
}
