/*
 * Turns the input of a running scene into the lines that InputLog parses and InputReplay plays
 * back. TryOpen starts the file with the header and seed, and BeforeStep then has to run before
 * each scene frame, comparing the input with the state kept from earlier steps and writing the
 * differences. A write failure is reported once to error and the run goes on.
 */
using System.Globalization;
using System.Numerics;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>Writes the input log of a run as it goes, a line per change of the pointer or of a key, so that it survives the run ending early.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly GuardedWriter writer;
    private readonly string path;
    private readonly TextWriter error;
    /// <summary>
    /// The pointer as last written. It starts released, so nothing is logged for it until the first
    /// press.
    /// </summary>
    private bool held;
    private Vector2 position;
    private bool failureReported;
    /// <summary>
    /// Keys found held at an earlier step, so that a lasting hold is written once and its end can
    /// be noticed.
    /// </summary>
    private readonly HashSet<Key> keysHeld = new();

    private InputRecorder(GuardedWriter writer, string path, long seed, TextWriter error)
    {
        this.writer = writer;
        this.path = path;
        this.error = error;
        writer.WriteLine(InputLog.Header);
        writer.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
    }

    public static InputRecorder? TryOpen(string path, long seed, TextWriter error)
    {
        InputRecorder recorder;
        try
        {
            // AutoFlush sends each line on as it is written, so lines don't wait in the writer's
            // buffer for Dispose.
            recorder = new InputRecorder(new GuardedWriter(new StreamWriter(path, append: false) { AutoFlush = true }), path, seed, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(Problem(path, e.Message));
            return null;
        }
        // The constructor has already written two lines, and a failure there shows up in Failure,
        // so it is checked before the recorder is handed out.
        if (recorder.writer.Failure == null) return recorder;
        recorder.ReportFailure();
        recorder.Dispose();
        return null;
    }

    public void BeforeStep(Scene scene)
    {
        RecordKeys(scene);
        bool nowHeld = scene.Input.mouseHeld;
        Vector2 now = scene.Input.mousePosition;
        // Movement counts only while the button is held. A release is still written, with the
        // point where it happened.
        if (nowHeld == held && (!nowHeld || now == position)) return;
        // The frame about to run is frameCount + 1, the same sum the replay uses. The old held
        // value tells "down" from "move", so it must be passed before it is updated below.
        writer.WriteLine(InputLog.Line(new PointerChange(scene.Time.frameCount + 1, nowHeld, now), held));
        held = nowHeld;
        position = now;
        // A disk that fills up ends the log, not the game.
        if (writer.Failure != null) ReportFailure();
    }

    private void ReportFailure()
    {
        // Both the key and the pointer steps can get here, even within one frame, and the flag
        // keeps it to one message.
        if (failureReported) return;
        failureReported = true;
        error.WriteLine(Problem(path, writer.Failure!));
    }

    private static string Problem(string path, string why) => $"{CommandLine.ProgramName}: cannot write the input log to {path} ({why})";

    private void RecordKeys(Scene scene)
    {
        long frame = scene.Time.frameCount + 1;
        foreach (Key key in Enum.GetValues<Key>())
        {
            // This held is the key's state and hides the pointer field of the same name.
            bool pressed = scene.Input.IsKeyPressed(key), held = scene.Input.IsKeyHeld(key);
            if (pressed) writer.WriteLine(InputLog.Line(new KeyChange(frame, key, KeyMove.Pressed)));
            else if (held && !keysHeld.Contains(key)) writer.WriteLine(InputLog.Line(new KeyChange(frame, key, KeyMove.Held)));
            // A key pressed and let go within one frame is pressed but not held, so frame 5 gets
            // both "5 key Escape" and "5 keyup Escape". Without the pressed test the replay would
            // keep it down.
            if (held) keysHeld.Add(key);
            else if (pressed || keysHeld.Remove(key)) writer.WriteLine(InputLog.Line(new KeyChange(frame, key, KeyMove.Released)));
        }
        if (writer.Failure != null) ReportFailure();
    }

    public void Dispose() => writer.Dispose();
}
