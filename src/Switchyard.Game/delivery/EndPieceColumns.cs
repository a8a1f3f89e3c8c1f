using System.Collections;
using System.Numerics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Timing;

namespace Switchyard.Game.Delivery;

/// <summary>The layout of an end piece's animated picture: 20 columns of two bricks that open in a wave.</summary>
internal static class EndPieceColumns
{
    public const int Count = 20;
    public const float WaveStep = 0.1f;
    // Made once: a wait is only read, and a new one at each yield would allocate in play.
    private static readonly WaitGameTime WaveStepWait = new(WaveStep);

    public const float PictureDepth = -3f;

    private static readonly Vector3 BrickScale = new(0.1f, 0.7f, 1f);
    private const float BrickCentreY = 0.35f;

    /// <summary>
    /// Column x coordinates G from −1 in steps of 0.1 while below 1, added up in single precision
    /// as the picture has always been laid out (the last one lands just above 0.9).
    /// </summary>
    public static readonly float[] coordinates = layOut();

    /// <summary>The column's delay share S = G + 1, from 0 to 1.9.</summary>
    public static float delayOf(float g) => g + 1f;

    /// <summary>How far a column's bricks move out: 0.27 at the left edge down to 0.08 at the right.</summary>
    public static float openingOf(float g) => 0.27f - 0.1f * delayOf(g);

    public static bool isFirst(float g) => g <= -0.99f;

    public static bool isLast(float g) => g >= 0.9f;

    public static Vector3 outward(float g, bool top) => new(0f, top ? openingOf(g) : -openingOf(g), 0f);

    /// <summary>
    /// Makes the bricks column by column, bottom before top, each with its element, so that
    /// elements 2c and 2c + 1 are column c.
    /// </summary>
    public static void build<TElement>(SceneObject[,] bricks, List<TElement> elements,
        Func<float, bool, SceneObject> makeBrick, Func<Transform, Vector3, float, TElement> makeElement)
    {
        for (int c = 0; c < coordinates.Length; c++)
        {
            float g = coordinates[c];
            for (int row = 0; row < 2; row++)
            {
                bool top = row == 1;
                bricks[c, row] = makeBrick(g, top);
                elements.Add(makeElement(bricks[c, row].transform, outward(g, top), delayOf(g)));
            }
        }
    }

    /// <summary>Starts the columns' pairs of elements one after another, 0.1 s apart, the first at once.</summary>
    public static IEnumerator wave<TElement>(IReadOnlyList<TElement> elements, Action<TElement> startElement) =>
        new Wave<TElement>().Set(elements, startElement, null);

    /// <summary>The wave as a routine body an end piece runs again at every delivery.</summary>
    public sealed class Wave<TElement> : ReusableRoutine
    {
        private IReadOnlyList<TElement> elements = Array.Empty<TElement>();
        private Action<TElement> startElement = null!;
        private Action? beforeFirst;
        private int next;
        private bool started, ended;

        /// <param name="first">Run as the wave starts, before its first column.</param>
        public Wave<TElement> Set(IReadOnlyList<TElement> columns, Action<TElement> start, Action? first)
        {
            elements = columns;
            startElement = start;
            beforeFirst = first;
            next = 0;
            started = ended = false;
            return this;
        }

        protected override bool Step(out object? yielded)
        {
            if (!started)
            {
                started = true;
                beforeFirst?.Invoke();
            }
            if (next + 1 < elements.Count)
            {
                startElement(elements[next]);
                startElement(elements[next + 1]);
                next += 2;
                yielded = WaveStepWait;
                return true;
            }
            yielded = null;
            if (ended) return false;
            ended = true;
            return true;
        }
    }

    /// <summary>End pieces sit in front of the belts, whatever depth the level gave them.</summary>
    public static void placeAtPictureDepth(Transform endPiece)
    {
        Vector3 p = endPiece.position;
        endPiece.position = new Vector3(p.X, p.Y, PictureDepth);
    }

    /// <summary>A bottom or top brick of column G.</summary>
    public static SceneObject brick(Transform parent, float g, bool top, Material? material) =>
        cube(parent, top ? "top brick" : "bottom brick", BrickScale, new Vector3(g, top ? BrickCentreY : -BrickCentreY, 0f), material);

    /// <summary>A cube without collider, placed in its parent's frame: the end piece's pictures are only looked at.</summary>
    public static SceneObject cube(Transform parent, string name, Vector3 localScale, Vector3 localPosition, Material? material)
    {
        SceneObject go = parent.sceneObject.scene.CreatePrimitive(PrimitiveType.Cube, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotationZ = 0f;
        go.transform.localScale = localScale;
        parent.sceneObject.scene.DestroyImmediate(go.GetComponent<BoxCollider>());
        ShapeRenderer? renderer = go.GetComponent<ShapeRenderer>();
        if (renderer is not null) renderer.sharedMaterial = material;
        return go;
    }

    private static float[] layOut()
    {
        var gs = new List<float>(Count);
        for (float g = -1f; g < 1f; g += WaveStep) gs.Add(g);
        return gs.ToArray();
    }
}
