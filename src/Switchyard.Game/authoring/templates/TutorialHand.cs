using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Tutorial;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// The hint hand of the first level: a gloved hand with its finger on the junction, in an empty
/// cell beside it, in front of the belts and the crates. It starts hidden; the hint rule shows it.
/// </summary>
public static class TutorialHand
{
    public const string Name = "TutorialHand";
    public const string PictureName = "HandPicture";
    public const float Size = 2.1f;

    /// <summary>In front of the crates (−2) and the end pieces (−3).</summary>
    private const float Depth = -4f;

    /// <summary>How far from the free cell's centre towards the junction the hand sits, so the fingertip reaches the junction's edge.</summary>
    private const float Reach = 0.3f;

    private static readonly Color Ink = Color.FromHex(0x1C1F24);
    private static readonly Color Glove = Color.FromHex(0xFAF7F0);
    private static readonly Color Cuff = Color.FromHex(0x3C8DDB);

    // Free cells to stand in, best first: below and to the side reads most like a finger pressing.
    private static readonly (int dx, int dy)[] Spots = [(1, -1), (-1, -1), (1, 1), (-1, 1), (1, 0), (-1, 0), (0, -1), (0, 1)];

    public static SceneObject Make(LevelBuildContext level, LevelDescription description, LevelCell junction, Material picture)
    {
        Vector2 target = junction.WorldPosition;
        Vector2 from = FreeSpotBeside(description, junction);
        Vector2 at = from + (target - from) * Reach;
        Vector2 towards = target - at;
        float turn = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI - 90f;
        SceneObject hand = Parts.Empty(level.Scene, Name, level.Root, new Vector3(at, Depth), Vector3.One, turn);
        Parts.Make(level.Scene, PrimitiveType.Quad, PictureName, hand.transform, picture, Vector3.Zero, new Vector3(Size, Size, 1f));
        hand.AddComponent<FlashHand>();
        hand.AddComponent<DisplayHand>();
        hand.SetActive(false);
        return hand;
    }

    public static Material MakePicture() => new("tutorial hand") { mainTexture = Paint("tutorial hand"), blend = BlendMode.Transparent };

    private static Vector2 FreeSpotBeside(LevelDescription level, LevelCell junction)
    {
        foreach (var (dx, dy) in Spots)
        {
            int column = junction.Column + dx, row = junction.RowFromTop - dy;
            if (level.Grid.Contains(column, row) && level.Grid.CellAt(column, row) == null)
            {
                return junction.WorldPosition + new Vector2(2f * dx, 2f * dy);
            }
        }
        // Every neighbour is taken: lean in from outside the corner.
        return junction.WorldPosition + new Vector2(2f, -2f);
    }

    /// <summary>A glove pointing up: the index finger straight, the other fingers curled over the palm, the thumb out to the left, a cuff below.</summary>
    private static PixelTexture Paint(string name)
    {
        return PixelCanvas.Recipe(name, 128, 128, canvas =>
        {
            canvas.Fill(Color.Clear);
            float Finger(Vector2 p) => Shapes.Segment(p, new Vector2(-0.12f, -0.05f), new Vector2(-0.12f, 0.76f), 0.13f);
            float Palm(Vector2 p) => Shapes.Box(p, new Vector2(0.06f, -0.3f), new Vector2(0.36f, 0.32f), 0.16f);
            float Curled(Vector2 p) => Shapes.Union(
                Shapes.Union(Shapes.Circle(p, new Vector2(0.11f, 0.02f), 0.12f), Shapes.Circle(p, new Vector2(0.28f, -0.02f), 0.11f)),
                Shapes.Circle(p, new Vector2(0.41f, -0.1f), 0.1f));
            float Thumb(Vector2 p) => Shapes.Segment(p, new Vector2(-0.2f, -0.36f), new Vector2(-0.46f, -0.08f), 0.11f);
            float CuffBand(Vector2 p) => Shapes.Box(p, new Vector2(0.06f, -0.74f), new Vector2(0.33f, 0.13f), 0.05f);
            float Hand(Vector2 p) => Shapes.Union(Shapes.Union(Finger(p), Palm(p)), Shapes.Union(Curled(p), Thumb(p)));

            canvas.Paint(p => Shapes.Grow(Shapes.Union(Hand(p), CuffBand(p)), 0.05f), Ink);
            canvas.Paint(Hand, Glove);
            // The creases between the curled fingers and the palm, and the nail of the pointing finger.
            canvas.Paint(p => Shapes.Segment(p, new Vector2(0.2f, -0.1f), new Vector2(0.2f, 0.05f), 0.015f), Ink);
            canvas.Paint(p => Shapes.Segment(p, new Vector2(0.35f, -0.15f), new Vector2(0.35f, -0.02f), 0.015f), Ink);
            canvas.Paint(p => Shapes.Segment(p, new Vector2(-0.03f, -0.22f), new Vector2(0.4f, -0.22f), 0.015f), Ink);
            canvas.Paint(p => Shapes.Box(p, new Vector2(-0.12f, 0.7f), new Vector2(0.06f, 0.05f), 0.04f), Color.FromHex(0xE3DDD0));
            canvas.Paint(CuffBand, Cuff);
        });
    }
}
