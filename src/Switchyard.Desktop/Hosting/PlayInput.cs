using Switchyard.Desktop.Cli;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Verification;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// What happens to the window's input before each scene frame: an input log replaces the mouse,
/// or the mouse is written to one; the tap on the opening level's box is made; and the menus'
/// "Show me" is answered.
/// </summary>
public sealed class PlayInput : IDisposable
{
    private readonly InputReplay? replay;
    private readonly InputRecorder? recorder;
    private readonly OpeningTap? opening;
    private readonly LevelVerification? showMe;
    private readonly ShowMeDirector director;
    private ShowMePlayer? shown;
    private int showMeSlot;

    private PlayInput(InputReplay? replay, InputRecorder? recorder, OpeningTap? opening, LevelVerification? showMe)
    {
        this.replay = replay;
        this.recorder = recorder;
        this.opening = opening;
        this.showMe = showMe;
        // A logged run must come out the same when replayed, so its shows are worked out within the frame.
        director = new ShowMeDirector(replay != null || recorder != null ? new ImmediateScheduler() : new ThreadPoolScheduler());
    }

    /// <summary>The input for the options; null (with the problem written) when a log cannot be read or written.</summary>
    /// <param name="showMe">The verifier's answer for the level to show, with --show-me.</param>
    public static PlayInput? For(PlayOptions options, InputLog? replayLog, long seed, TextWriter error, LevelVerification? showMe = null)
    {
        InputRecorder? recorder = null;
        if (options.RecordFile != null && (recorder = InputRecorder.TryOpen(options.RecordFile, seed, error)) == null) return null;
        int? level = options.Demo ? null : GameScenes.OpeningLevel(options);
        return new PlayInput(replayLog != null ? new InputReplay(replayLog) : null, recorder,
            level is int l && showMe == null ? new OpeningTap(l) : null, showMe) { showMeSlot = level ?? 0 };
    }

    public void BeforeStep(Scene scene)
    {
        replay?.BeforeStep(scene);
        recorder?.BeforeStep(scene);
        opening?.BeforeStep(scene);
        if (showMe != null)
        {
            shown ??= new ShowMePlayer(scene, showMeSlot, showMe);
            shown.BeforeStep(scene);
        }
        director.BeforeStep(scene);
    }

    public void Dispose() => recorder?.Dispose();
}
