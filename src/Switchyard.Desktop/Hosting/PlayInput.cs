using Switchyard.Desktop.Cli;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// What happens to the window's input before each scene frame: an input log replaces the mouse,
/// or the mouse is written to one; and the tap on the opening level's box is made.
/// </summary>
public sealed class PlayInput : IDisposable
{
    private readonly InputReplay? replay;
    private readonly InputRecorder? recorder;
    private readonly OpeningTap? opening;

    private PlayInput(InputReplay? replay, InputRecorder? recorder, OpeningTap? opening)
    {
        this.replay = replay;
        this.recorder = recorder;
        this.opening = opening;
    }

    /// <summary>The input for the options; null (with the problem written) when a log cannot be read or written.</summary>
    public static PlayInput? For(PlayOptions options, InputLog? replayLog, long seed, TextWriter error)
    {
        InputRecorder? recorder = null;
        if (options.RecordFile != null && (recorder = InputRecorder.TryOpen(options.RecordFile, seed, error)) == null) return null;
        int? level = options.Demo ? null : GameScenes.OpeningLevel(options);
        return new PlayInput(replayLog != null ? new InputReplay(replayLog) : null, recorder, level is int l ? new OpeningTap(l) : null);
    }

    public void BeforeStep(Scene scene)
    {
        replay?.BeforeStep(scene);
        recorder?.BeforeStep(scene);
        opening?.BeforeStep(scene);
    }

    public void Dispose() => recorder?.Dispose();
}
