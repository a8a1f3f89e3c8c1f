namespace Switchyard.Engine.Platform;

/// <summary>An axis-aligned rectangle from its bottom-left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public bool Contains(float px, float py) => px >= x && px <= xMax && py >= y && py <= yMax;
}
