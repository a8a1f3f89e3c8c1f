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
    private Scene scene = null!;
    private SceneObject picture = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(QuietPlatform.Services());
        picture = scene.CreateObject("picture");
        for (int i = 0; i < 40; i++)
        {
            SceneObject brick = Cube(picture.transform, "brick", new Vector3(i, 0, 0));
            Cube(brick.transform, "frame strip", new Vector3(0, 0.5f, 0));
            if (i % 20 == 0) Cube(brick.transform, "side frame", new Vector3(0.25f, 0, 0));
        }
        scene.Step();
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
}
