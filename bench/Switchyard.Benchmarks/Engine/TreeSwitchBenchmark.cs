using System.Numerics;
using BenchmarkDotNet.Attributes;
using Switchyard.Engine.Physics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Benchmarks.Engine;

/// <summary>
/// Switching on and off a picture like an end piece's: a root over 40 drawn bricks, each with a
/// drawn strip below it and a few with a side piece, none of them with code of their own.
/// </summary>
[MemoryDiagnoser]
public class TreeSwitchBenchmark
{
    // Enough pictures that the one switched next has left the caches since its last switch, as
    // an end piece's picture has between deliveries.
    private const int ManyPictures = 300;

    private Scene scene = null!;
    private SceneObject picture = null!;
    private SceneObject[] pictures = null!;
    private int next;

    [GlobalSetup(Target = nameof(SwitchOffAndOn))]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        picture = Picture();
        scene.Step();
    }

    [GlobalSetup(Target = nameof(SwitchOffAndOnOneOfMany))]
    public void SetupMany()
    {
        scene = new Scene(QuietPlatform.Services());
        pictures = new SceneObject[ManyPictures];
        for (int i = 0; i < ManyPictures; i++) pictures[i] = Picture();
        scene.Step();
    }

    private SceneObject Picture()
    {
        SceneObject root = scene.CreateObject("picture");
        for (int i = 0; i < 40; i++)
        {
            SceneObject brick = Cube(root.transform, "brick", new Vector3(i, 0, 0));
            Cube(brick.transform, "frame strip", new Vector3(0, 0.5f, 0));
            if (i % 20 == 0) Cube(brick.transform, "side frame", new Vector3(0.25f, 0, 0));
        }
        return root;
    }

    private SceneObject Cube(Transform parent, string name, Vector3 at)
    {
        SceneObject go = scene.CreatePrimitive(PrimitiveType.Cube, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        scene.DestroyImmediate(go.GetComponent<BoxCollider>()!);
        return go;
    }

    [Benchmark]
    public void SwitchOffAndOn()
    {
        picture.SetActive(false);
        picture.SetActive(true);
    }

    /// <summary>The same with caches cold, as at a delivery.</summary>
    [Benchmark]
    public void SwitchOffAndOnOneOfMany()
    {
        SceneObject one = pictures[next];
        next = (next + 1) % ManyPictures;
        one.SetActive(false);
        one.SetActive(true);
    }
}
