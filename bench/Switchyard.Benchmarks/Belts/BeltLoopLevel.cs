/*
 * Builds a scene whose conveyor pieces form closed rings with crates circling on them, and counts
 * the crates the pieces hold. Build lays the pieces ring by ring, taking the ride order from
 * RingCells and each direction from Clockwise, has the grid parse them, and only then lets Release
 * place crates. The caller steps the returned scene and passes the grid to CratesOnBelts to check
 * that no crate was lost.
 */
using System.Numerics;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.Resources;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Services;
using Switchyard.Engine.Storage;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Benchmarks.Belts;

/// <summary>
/// A 10 × 10 level of five nested clockwise loops (100 pieces), with crates spread evenly round
/// the outer loops, outermost first, far enough apart that they ride round for ever without
/// meeting (two crates one piece apart would crash at the corners).
/// </summary>
internal static class BeltLoopLevel
{
    /// <summary>
    /// Must stay even: Size / 2 rings then fill the grid, down to an inner ring of four pieces. An
    /// odd size would leave the centre cell empty.
    /// </summary>
    public const int Size = 10;

    public static Scene Build(int crateCount, out ParseLevelToGetData grid)
    {
        var log = new MemoryLog();
        var scene = new Scene(new PlatformServices
        {
            Log = log,
            Preferences = new InMemoryPreferenceStore(),
            Resources = new NoResources(),
            Random = new FixedRandom(),
            AudioOutput = new RecordingAudioOutput(),
            Ads = new LocalInterstitialAds(log),
            Analytics = new InMemoryAnalytics(),
        });
        WellKnown.DefineLayers(scene.Layers);
        grid = scene.CreateObject(WellKnown.LevelData).AddComponent<ParseLevelToGetData>();
        SceneObject root = scene.CreateObject("Level");
        int beltLayer = scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer);

        var rings = new List<List<(Vector3 centre, beltType direction)>>();
        for (int ring = 0; ring < Size / 2; ring++)
        {
            var cells = new List<(Vector3 centre, beltType direction)>();
            foreach ((int c, int r) in RingCells(ring))
            {
                beltType direction = Clockwise(ring, c, r);
                SceneObject piece = scene.CreateObject($"piece {c},{r}", root.transform);
                piece.layer = beltLayer;
                piece.transform.localPosition = new Vector3(2 * (c - Size / 2), 2 * (r - Size / 2), 0);
                piece.transform.localScale = new Vector3(2, 2, 1);
                piece.AddComponent(new BeltType { beltType = direction });
                cells.Add((piece.transform.localPosition, direction));
            }
            rings.Add(cells);
        }
        // Runs after all the pieces exist and before Release, which looks pieces up in the grid.
        grid.parseLevelDetails();

        int left = crateCount;
        foreach (var cells in rings)
        {
            float length = 2 * cells.Count;
            // Rounding down keeps the real spacing at or above the minimum. The outer ring has 36
            // pieces, so length 72 and room for 27 crates, 72 / 27 = 2.67 apart. Of 60 crates the
            // rings take 27, 21 and 12; the five rings hold 75 at most, and crates beyond that are
            // dropped silently.
            int onThisRing = Math.Min(left, (int)(length / MinimumSpacing));
            for (int k = 0; k < onThisRing; k++) Release(scene, grid, cells, k * length / onThisRing);
            left -= onThisRing;
        }
        return scene;
    }

    private const float MinimumSpacing = 2.6f;

    /// <summary>Puts a crate the given distance round a ring and hands it to the piece its leading edge is on.</summary>
    private static void Release(Scene scene, ParseLevelToGetData grid, List<(Vector3 centre, beltType direction)> cells, float distance)
    {
        // Pieces are 2 units long, so distance 2.67 gives cell 1 and an offset of 0.67 past its
        // centre.
        int i = (int)(distance / 2);
        (Vector3 centre, beltType direction) = cells[i];
        Vector2 d = Directions.UnitVector(direction, scene.Log);
        Vector3 position = centre + new Vector3(d * (distance - 2 * i), 0);
        SceneObject crate = scene.CreateObject("crate");
        crate.tag = WellKnown.CrateTag;
        crate.transform.position = position;
        crate.transform.localScale = new Vector3(1.4f, 1.4f, 1);
        crate.AddComponent<CrateType>();
        crate.AddComponent(new MovingObjectRunTimeDetails { currentMovement = direction });
        // 0.7 is half the crate's width, so this is the leading edge. With an offset of 0.67 it
        // lies 1.37 past the centre, beyond the piece's end at 1, and the next piece receives the
        // crate.
        Vector2 cell = grid.convertGOPosToBeltPos(position + new Vector3(d * 0.7f, 0));
        grid.getConveyerBeltSceneObjects()[(int)cell.X, (int)cell.Y]!.GetComponent<Belt_Piece>()!.addCrateToBelt(crate);
    }

    /// <summary>The crates the belt pieces hold.</summary>
    public static int CratesOnBelts(ParseLevelToGetData grid)
    {
        int count = 0;
        foreach (SceneObject? piece in grid.getConveyerBeltSceneObjects())
        {
            if (piece.IsAlive()) count += piece.GetComponent<Belt_Piece>()!.cratesOnBelt.Count;
        }
        return count;
    }

    /// <summary>The cells of one ring, in the order a crate rides them from its top-left corner.</summary>
    private static IEnumerable<(int c, int r)> RingCells(int ring)
    {
        // Each side stops short of its last corner, which the next side yields first, so no cell
        // comes twice. Ring 4 gives (4,5), (5,5), (5,4), (4,4).
        int low = ring, high = Size - 1 - ring;
        for (int c = low; c < high; c++) yield return (c, high);
        for (int r = high; r > low; r--) yield return (high, r);
        for (int c = high; c > low; c--) yield return (c, low);
        for (int r = low; r < high; r++) yield return (low, r);
    }

    /// <summary>
    /// A corner gets the direction of the side that leaves it: the top right one is down, because
    /// the first test excludes c == high.
    /// </summary>
    private static beltType Clockwise(int ring, int c, int r)
    {
        int low = ring, high = Size - 1 - ring;
        if (r == high && c < high) return beltType.right;
        if (c == high && r > low) return beltType.down;
        if (r == low && c > low) return beltType.left;
        return beltType.up;
    }

    private sealed class NoResources : ITextResources
    {
        public string? Load(string name) => null;
        public byte[]? LoadBytes(string name) => null;
    }

    /// <summary>
    /// Returns the lower bound each time, so every build and run plays out alike.
    /// </summary>
    private sealed class FixedRandom : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public float value => 0f;
    }
}
