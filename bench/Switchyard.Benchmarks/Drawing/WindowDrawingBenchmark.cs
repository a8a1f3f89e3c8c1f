using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Benchmarks.Drawing;

/// <summary>
/// A whole drawn frame of level 25 in play through the window's drawing, in a hidden window (it
/// needs a display: run under xvfb-run on a server). Drawing must allocate nothing per frame:
/// what the drawn frame allocates beyond the empty one's is the game's.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawingBenchmark
{
    private DesktopServices services = null!;
    private Scene scene = null!;
    private SceneDrawer drawer = null!;

    [GlobalSetup]
    public void Setup()
    {
        services = LevelInPlay.Services();
        scene = LevelInPlay.Build(services, level: 25, framesAfterStart: 600);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "drawing benchmark");
        drawer = new SceneDrawer(services.ContentDirectory, services.Log);
        // The pictures are painted and uploaded on first use, not in the measured frames.
        DrawnFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        drawer.Dispose();
        Raylib.CloseWindow();
        services.Dispose();
    }

    /// <summary>The window library's frame with nothing drawn, to hold the drawn frame against.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void DrawnFrame()
    {
        Raylib.BeginDrawing();
        drawer.Draw(scene);
        Raylib.EndDrawing();
    }
}
