/*
 * Builds a small scene for tests of crate generators: a belt map, a generator object with a lid
 * under it, and the controller, score, sound and event hub objects. A test constructs the level,
 * calls AddGenerator to attach a releaser and run one frame, then StartCrates to note the time and
 * broadcast the start message. The level is itself a listener on the hub, so each crateReleased
 * event lands in Releases, and ReleaseDelays measures those entries from StartedAt.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Crates;
using Switchyard.Game.Delivery;
using Switchyard.Game.Flow;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Crates;

/// <summary>A straight belt from a generator's starting piece to an end piece, with the partners a generator reports to.</summary>
internal sealed class GeneratorLevel : IGameEventListener
{
    public readonly GameTestScene Test = new();
    public readonly BeltMap Map;
    public readonly SceneObject GeneratorObject;
    public readonly Generator_Lid_1 Lid;
    public readonly LevelStartControl Controller;
    public readonly Score_Store Score;
    public readonly AudioClip CreatedClip = new("crate created", new float[1], 8000);
    public readonly List<(float time, SceneObject crate, crateType kind)> Releases = new();
    /// <summary>
    /// NaN until StartCrates runs, so delays read before the start come out as NaN and cannot pass
    /// for real times.
    /// </summary>
    public float StartedAt { get; private set; } = float.NaN;

    /// <summary>
    /// With partners false the controller and score objects still exist, under the name
    /// "elsewhere", so Controller and Score are never null while no object carries the well-known
    /// names. The sounds object is left out entirely; the event hub is there either way.
    /// </summary>
    public GeneratorLevel(string map = "> > > E>", bool partners = true)
    {
        Scene scene = Test.Scene;
        Map = BeltMap.Build(scene, map);
        GeneratorObject = scene.CreateObject("Generator", Map.Root.transform);
        SceneObject lid = scene.CreateObject("Lid", GeneratorObject.transform);
        Lid = lid.AddComponent<Generator_Lid_1>();
        Controller = (partners ? scene.CreateObject(WellKnown.Controller) : scene.CreateObject("elsewhere")).AddComponent<LevelStartControl>();
        Score = (partners ? scene.CreateObject(WellKnown.ScoreControl) : scene.CreateObject("elsewhere")).AddComponent<Score_Store>();
        if (partners)
        {
            SceneObject sounds = scene.CreateObject(WellKnown.Sounds);
            sounds.AddComponent<AudioSource>();
            sounds.AddComponent(new AudioController { crateCreatedSound = CreatedClip });
        }
        scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>().Add(this);
    }

    public Scene Scene => Test.Scene;
    public SceneObject StartingPiece => Map.At(0, 0);

    /// <summary>
    /// Creates no crate yet: each template holds a function that builds one in the scene it is
    /// given.
    /// </summary>
    public static Template[] Templates(params crateType[] kinds) => kinds.Select(kind => new Template("Crate " + kind, scene =>
    {
        SceneObject crate = scene.CreatePrimitive(PrimitiveType.Cube, "Crate " + kind);
        crate.AddComponent(new CrateType { crateType = kind });
        crate.AddComponent<CrateCollisionDetection>();
        return crate;
    })).ToArray();

    public T AddGenerator<T>(string order, params crateType[] kinds) where T : SpawnOrderReleaser, new()
    {
        // The order, belt piece and templates are set before the component joins the scene, and
        // the step then gives it one frame before a test starts production.
        T generator = GeneratorObject.AddComponent(new T
        {
            _crateSpawnOrder = order,
            startingBeltPiece = StartingPiece,
            crateTemplate = Templates(kinds),
        });
        Test.Step();
        return generator;
    }

    /// <summary>What the level controller does when the player taps the start button.</summary>
    public void StartCrates()
    {
        StartedAt = Scene.Time.time;
        Map.Root.BroadcastMessage(CrateProductionMessage.Start);
    }

    /// <summary>Seconds from the start message to each release.</summary>
    public float[] ReleaseDelays() => Releases.Select(r => r.time - StartedAt).ToArray();

    void IGameEventListener.crateReleased(SceneObject crate, crateType kind, SceneObject generator) =>
        Releases.Add((Scene.Time.time, crate, kind));
}
