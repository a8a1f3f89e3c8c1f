using System.Numerics;

namespace Switchyard.Engine.Platform;

/// <summary>The window's size in pixels and its safe area, both from the bottom left.</summary>
public sealed class ScreenInfo
{
    /// <summary>The desktop window's size unless the player asks for another, and the screen of every headless play.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    private Rect? safe;

    public ScreenInfo(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>A new screen of the default size.</summary>
    public static ScreenInfo Default() => new(DefaultWidth, DefaultHeight);

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The part of the screen free of notches and system bars; the whole window on the desktop.</summary>
    public Rect safeArea
    {
        get => safe ?? new Rect(0, 0, width, height);
        set => safe = value;
    }

    public Vector2 size => new(width, height);

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
