using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Benchmarks.Engine;

/// <summary>
/// A frame in which a crate (five objects with renderers, a collider and a body) is made and
/// another destroyed, in a scene of one or ten level-sized trees (each 600 objects with renderers
/// and colliders, and a few moving bodies). Nothing else runs in the frame, so what it costs is
/// the making and the removal: ten levels should cost about what one does.
/// </summary>
[MemoryDiagnoser]
public class RemovalBenchmark
{
    private const int ObjectsPerLevel = 600;

    private Scene scene = null!;
    private readonly Queue<SceneObject> crates = new();

    [Params(1, 10)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        for (int l = 0; l < Levels; l++)
        {
            SceneObject level = scene.CreateObject("level " + l);
            for (int i = 0; i < ObjectsPerLevel; i++)
            {
                SceneObject piece = scene.CreateObject("piece " + i, level.transform);
                piece.transform.localPosition = new Vector3(i % 30, i / 30, 0);
                piece.AddComponent(new ShapeRenderer());
                piece.AddComponent(new BoxCollider());
                if (i % 100 == 0) piece.AddComponent(new Rigidbody { velocity = Vector3.UnitX });
            }
        }
        for (int i = 0; i < 20; i++) crates.Enqueue(Crate());
        scene.Step();
    }

    private SceneObject Crate()
    {
        SceneObject crate = scene.CreateObject("crate");
        crate.AddComponent(new ShapeRenderer());
        crate.AddComponent(new BoxCollider());
        crate.AddComponent(new Rigidbody { velocity = Vector3.UnitX });
        for (int i = 0; i < 4; i++) scene.CreateObject("part " + i, crate.transform).AddComponent(new ShapeRenderer());
        return crate;
    }

    [Benchmark]
    public void MakeOneDestroyOne()
    {
        crates.Enqueue(Crate());
        scene.Destroy(crates.Dequeue());
        scene.Step();
    }
}
