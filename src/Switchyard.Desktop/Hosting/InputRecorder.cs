using System.Globalization;
using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>Writes the input log of a run as it goes, a line per change of the pointer, so that it survives the run ending early.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter writer;
    private bool held;
    private Vector2 position;

    private InputRecorder(StreamWriter writer, long seed)
    {
        this.writer = writer;
        writer.WriteLine(InputLog.Header);
        writer.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
    }

    public static InputRecorder? TryOpen(string path, long seed, TextWriter error)
    {
        try
        {
            return new InputRecorder(new StreamWriter(path, append: false) { AutoFlush = true }, seed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{Cli.CommandLine.ProgramName}: cannot write the input log to {path} ({e.Message})");
            return null;
        }
    }

    public void BeforeStep(Scene scene)
    {
        bool nowHeld = scene.Input.mouseHeld;
        Vector2 now = scene.Input.mousePosition;
        if (nowHeld == held && (!nowHeld || now == position)) return;
        writer.WriteLine(InputLog.Line(new PointerChange(scene.Time.frameCount + 1, nowHeld, now), held));
        held = nowHeld;
        position = now;
    }

    public void Dispose() => writer.Dispose();
}
