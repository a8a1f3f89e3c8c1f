using BenchmarkDotNet.Attributes;
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Cameras;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Benchmarks.Drawing;

/// <summary>
/// The window's draw list for a frame of level 25 in play, ten seconds after the start: for each
/// camera, the renderers it draws in drawing order. Built every drawn frame, so it must not allocate.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private DesktopServices services = null!;
    private Scene scene = null!;
    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> items = new();

    [GlobalSetup]
    public void Setup()
    {
        services = LevelInPlay.Services();
        scene = LevelInPlay.Build(services, level: 25, framesAfterStart: 600);
    }

    [GlobalCleanup]
    public void Cleanup() => services.Dispose();

    [Benchmark]
    public int BuildDrawList()
    {
        cameras.Clear();
        cameras.AddRange(scene.Rendering.CamerasInDrawOrder());
        int drawn = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            drawn += DrawQueue.For(cameras[i], CameraProjection.For(cameras[i], i, cameras.Count), scene.Rendering.Renderers, items).Count;
        }
        return drawn;
    }
}
