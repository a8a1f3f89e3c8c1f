using System.Diagnostics;
using Raylib_cs;
using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.SceneGraph;
using Switchyard.Benchmarks.Drawing;
using Switchyard.WindowBench;

// Window frames of the game's drawing against a bare Raylib-cs loop drawing the same numbers of
// quads, mesh triangles and text lines, taken in turns in one window so that both see the same
// machine. Run under a display (xvfb-run on a server). Arguments: [LEVEL] [ROUNDS] [FRAMES].
int level = args.Length > 0 ? int.Parse(args[0]) : 25;
int rounds = args.Length > 1 ? int.Parse(args[1]) : 40;
int framesPerRound = args.Length > 2 ? int.Parse(args[2]) : 20;
const int Width = 1280, Height = 720;

using DesktopServices services = LevelInPlay.Services();
Scene scene = LevelInPlay.Build(services, level, framesAfterStart: 600);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// As the game's window, less the wait for the display, which would hide the drawing's cost.
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(Width, Height, "window bench");
var drawer = new SceneDrawer(services.ContentDirectory, services.Log);
var textures = new TextureCache();
var bare = new BareFrame(scene, textures, drawer.Fonts, Width, Height);

var game = new List<double>();
var plain = new List<double>();
var ratios = new List<double>();
long allocated = 0;
for (int round = -1; round < rounds; round++)
{
    // Round -1 warms both up and is not counted.
    Time(() => drawer.Draw(scene), round < 0 ? null : game, ref allocated);
    long ignored = 0;
    Time(bare.Draw, round < 0 ? null : plain, ref ignored);
    if (round >= 0) ratios.Add(Median(game[^framesPerRound..]) / Median(plain[^framesPerRound..]));
}
// The GPU copies go before the window that holds them.
drawer.Dispose();
textures.Dispose();
Raylib.CloseWindow();

double gameMedian = Median(game), bareMedian = Median(plain);
Console.WriteLine($"level {level}: {bare.Meshes} meshes, {bare.Quads} quads, {bare.Triangles} triangles (meshes' and {bare.LineSegments} line segments'), {bare.TextLines} text lines; {rounds} rounds of {framesPerRound} frames each, taken in turns");
Console.WriteLine($"game drawing  {gameMedian,8:0.000} ms a frame (median), {allocated / (double)(rounds * framesPerRound):0} bytes allocated a frame");
Console.WriteLine($"bare Raylib   {bareMedian,8:0.000} ms a frame (median)");
Console.WriteLine($"ratio         {gameMedian / bareMedian,8:0.000} (of the medians; {Median(ratios):0.000} the median of the rounds' ratios)");

void Time(Action draw, List<double>? into, ref long bytes)
{
    for (int i = 0; i < framesPerRound; i++)
    {
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        draw();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Raylib.EndDrawing();
        into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (into != null) bytes += after - before;
    }
}

static double Median(List<double> values)
{
    double[] sorted = values.Order().ToArray();
    return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}
