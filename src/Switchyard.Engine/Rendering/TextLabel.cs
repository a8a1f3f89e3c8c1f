using System.Numerics;
using Switchyard.Engine.Physics;

namespace Switchyard.Engine.Rendering;

/// <summary>
/// A block of text in the world. <see cref="characterSize"/> is the height of one line in world
/// units (before the object's scale); widths are estimated from an average glyph width so that
/// layout is the same headless and in the window.
/// </summary>
public sealed class TextLabel : Renderer
{
    /// <summary>Average glyph advance as a share of the line height, close to the game's font.</summary>
    public const float AverageGlyphWidth = 0.56f;

    private string textValue = "";
    // Text written as characters (a score line that changes in play) is kept here and made a string only when asked for.
    private char[] written = [];
    // A line or two of figures: the first write makes room for the longer ones that follow.
    private const int MinimumWritten = 64;
    private int writtenLength;
    private bool writtenNewer;

    public string text
    {
        get
        {
            if (writtenNewer)
            {
                textValue = new string(written, 0, writtenLength);
                writtenNewer = false;
            }
            return textValue;
        }
        set
        {
            textValue = value;
            writtenNewer = false;
        }
    }

    /// <summary>The text as characters; reading it makes no string of text set by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> Characters => writtenNewer ? written.AsSpan(0, writtenLength) : textValue.AsSpan();

    /// <summary>Makes the buffer of <see cref="SetText"/> ahead, so the first text written in play allocates nothing.</summary>
    public void KeepRoomForCharacters(int count)
    {
        if (written.Length < count) written = new char[Math.Max(count, MinimumWritten)];
    }

    /// <summary>Sets the text from characters, copied into a buffer the label keeps, so a changing text allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (written.Length < characters.Length) written = new char[Math.Max(Math.Max(characters.Length, MinimumWritten), written.Length * 2)];
        characters.CopyTo(written);
        writtenLength = characters.Length;
        writtenNewer = true;
    }
    public float characterSize { get; set; } = 1f;
    public float lineSpacing { get; set; } = 1f;
    public Color color { get; set; } = Color.White;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }

    public string[] Lines => text.Split('\n');

    /// <summary>Width and height of the block in the object's own units.</summary>
    public Vector2 LocalSize
    {
        get
        {
            // Counted in place: bounds are asked in play, and splitting the text allocated each time.
            int longest = 0, count = 1, current = 0;
            foreach (char c in Characters)
            {
                if (c != '\n')
                {
                    current++;
                    continue;
                }
                longest = Math.Max(longest, current);
                current = 0;
                count++;
            }
            longest = Math.Max(longest, current);
            // A trailing line break adds no visible line.
            if (count > 1 && current == 0) count--;
            return new Vector2(longest * AverageGlyphWidth * characterSize, count * characterSize * lineSpacing);
        }
    }

    /// <summary>The block's centre relative to the object's position, in the object's own units.</summary>
    public Vector2 LocalCentre
    {
        get
        {
            Vector2 s = LocalSize;
            int col = (int)anchor % 3, row = (int)anchor / 3;
            float x = col == 0 ? s.X / 2 : col == 2 ? -s.X / 2 : 0;
            float y = row == 0 ? -s.Y / 2 : row == 2 ? s.Y / 2 : 0;
            return new Vector2(x, y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            Vector2 s = LocalSize, c = LocalCentre;
            return Bounds.Transformed(new Vector3(c, 0), new Vector3(s, 0), transform.localToWorldMatrix);
        }
    }
}
