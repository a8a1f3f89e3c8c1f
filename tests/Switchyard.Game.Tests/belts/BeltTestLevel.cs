using System.Numerics;
using Switchyard.Engine.Audio;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Belts;

/// <summary>
/// A tiny level drawn as rows of direction characters (top row first; '.' is no piece):
/// 2 × 2 pieces laid 2 units apart around the origin, as the level loader lays them, and a
/// "Level_Data" object to build the grid. Crates are 1.4 units wide.
/// </summary>
internal sealed class BeltTestLevel
{
    public const float CrateSize = 1.4f;

    private readonly int width;
    private readonly int height;

    public BeltTestLevel(params string[] rows)
    {
        Grid = Scene.CreateObject(WellKnown.LevelData).AddComponent<ParseLevelToGetData>();
        Root = Scene.CreateObject("Level");
        height = rows.Length;
        width = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
        for (int r = 0; r < height; r++)
        {
            string line = rows[height - 1 - r];
            for (int c = 0; c < line.Length; c++)
            {
                if (line[c] != '.') AddPiece(CellCentre(c, r), Direction(line[c]), $"piece {c},{r}");
            }
        }
    }

    public GameTestScene Game { get; } = new();
    public Scene Scene => Game.Scene;
    public ParseLevelToGetData Grid { get; }
    public SceneObject Root { get; }
    public AudioClip CrashClip { get; } = new("crash", new float[1], 8000);

    /// <summary>Crash sounds played so far.</summary>
    public int CrashSounds => Game.Audio.Played.Count(p => p.clip == CrashClip);

    /// <summary>World centre of a cell, column from the left and row from the bottom.</summary>
    public Vector3 CellCentre(int column, int row) => new(2 * (column - width / 2), 2 * (row - height / 2), 0);

    public SceneObject AddPiece(Vector3 position, beltType direction, string name = "piece")
    {
        SceneObject piece = Scene.CreateObject(name, Root.transform);
        piece.layer = Scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer);
        piece.transform.localPosition = position;
        piece.transform.localScale = new Vector3(2, 2, 1);
        piece.AddComponent(new BeltType { beltType = direction });
        return piece;
    }

    /// <summary>The sound player the belts look up, with one crash clip.</summary>
    public BeltTestLevel WithSounds()
    {
        SceneObject sounds = Scene.CreateObject(WellKnown.Sounds);
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent(new AudioController { crateCrashed = new[] { CrashClip } });
        return this;
    }

    public BeltTestLevel Build()
    {
        Grid.parseLevelDetails();
        return this;
    }

    public SceneObject PieceAt(int column, int row) => Grid.getConveyerBeltSceneObjects()[column, row]!;

    public Belt_Piece BeltAt(int column, int row) => PieceAt(column, row).GetComponent<Belt_Piece>()!;

    /// <summary>An end piece on the piece itself or on a child of it.</summary>
    public RecordingEndPiece AddEndPiece(int column, int row, bool onChild = true)
    {
        SceneObject piece = PieceAt(column, row);
        SceneObject holder = onChild ? Scene.CreateObject("end piece", piece.transform) : piece;
        return holder.AddComponent<RecordingEndPiece>();
    }

    public SceneObject MakeCrate(Vector3 position, beltType moving, string name = "crate", bool withCrashRoutine = true)
    {
        SceneObject crate = Scene.CreateObject(name);
        crate.tag = WellKnown.CrateTag;
        crate.transform.position = position;
        crate.transform.localScale = new Vector3(CrateSize, CrateSize, 1);
        crate.AddComponent<CrateType>();
        crate.AddComponent(new MovingObjectRunTimeDetails { currentMovement = moving });
        if (withCrashRoutine) crate.AddComponent<CrateCollisionDetection>();
        return crate;
    }

    /// <summary>Puts a crate on a piece's pending list, as a generator does; it rides from the frame after next.</summary>
    public SceneObject Release(int column, int row, Vector3 position, beltType moving, string name = "crate")
    {
        SceneObject crate = MakeCrate(position, moving, name);
        BeltAt(column, row).addCrateToBelt(crate);
        return crate;
    }

    /// <summary>The first frame takes the released crates over; each further frame is one move.</summary>
    public void TakeOverAndMove(int moves) => Game.Step(1 + moves);

    public static MovingObjectRunTimeDetails Details(SceneObject crate) => crate.GetComponent<MovingObjectRunTimeDetails>()!;

    public static Vector3 Position(SceneObject crate) => crate.transform.position;

    public static string Arrow(beltType direction) => direction switch
    {
        beltType.up => "^",
        beltType.down => "v",
        beltType.left => "<",
        beltType.right => ">",
        _ => throw new ArgumentException($"No arrow for {direction}"),
    };

    private static beltType Direction(char c) => c switch
    {
        '^' => beltType.up,
        'v' => beltType.down,
        '<' => beltType.left,
        '>' => beltType.right,
        _ => throw new ArgumentException($"No direction '{c}'"),
    };
}

/// <summary>An end piece that keeps what it is given and, like every real one, removes the crate.</summary>
internal sealed class RecordingEndPiece : BaseEndPiece
{
    public List<(SceneObject crate, Vector3 position, float rotation)> Received { get; } = new();

    public override void crateEnteredEndPiece(SceneObject crate)
    {
        Received.Add((crate, crate.transform.position, crate.transform.rotationZ));
        scene.Destroy(crate);
    }
}
