using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Editor;
using Switchyard.Game.Editor.Screen;
using Switchyard.Game.Flow;
using Switchyard.Game.Text;
using Switchyard.Game.Verification;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// The play command's run: the window, the machine's services, the scene from the builder and
/// the window loop; with --frames it stops after that many scene frames (saving the picture
/// with --screenshot), one scene frame per drawn frame so the picture is the same on any machine.
/// The input logs and the level asked for are read first: a bad one stops the run before the window opens.
/// </summary>
public sealed class WindowedPlay
{
    private readonly Func<PlayOptions, SceneBuilder> builderFor;

    public WindowedPlay(SceneBuilder buildScene) => builderFor = _ => buildScene;

    /// <param name="builderFor">The builder for a run's options, asked for as the window starts to open (so that it may start reading meanwhile).</param>
    public WindowedPlay(Func<PlayOptions, SceneBuilder> builderFor) => this.builderFor = builderFor;

    /// <summary>Where --frame-stats prints the drawn-frame figures.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    public int Run(PlayOptions options, TextWriter error)
    {
        if (!options.Demo && options.Level is int level && !CheckShippedLevel(level, error)) return ExitCodes.BadInput;
        InputLog? replayLog = null;
        if (options.ReplayFile != null && !InputLog.TryRead(options.ReplayFile, out replayLog, out string replayProblem))
        {
            error.WriteLine(replayProblem);
            return ExitCodes.BadInput;
        }
        long seed = options.Seed ?? replayLog?.Seed ?? RandomSource.ClockSeed();
        LevelVerification? showMe = null;
        if (options.ShowMe && options.Level is int shownLevel && (showMe = ProvenSolution(shownLevel, error)) == null) return ExitCodes.Failure;
        using PlayInput? input = PlayInput.For(options, replayLog, seed, error, showMe);
        if (input == null) return ExitCodes.BadInput;

        // Opening the window takes a good while, so the services and the scene are made meanwhile
        // at the size asked for (a window that comes out another size resizes the scene's screen
        // on its first frame, as any resize does). Full screen waits for the window's own size.
        SceneBuilder buildScene = builderFor(options);
        GameWindow.QuietLibrary();
        var servicesOpen = new TaskCompletionSource<OpenedServices>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<StartedGame>? early = !options.Fullscreen && GameWindow.DisplayAvailable()
            ? Task.Run(() => StartGame(buildScene, options, seed, new ScreenInfo(options.Size.Width, options.Size.Height), servicesOpen.SetResult))
            : null;
        using GameWindow? window = GameWindow.Open(options.Size, options.Fullscreen, out string problem);
        if (window == null)
        {
            StartedGame? unused = early?.GetAwaiter().GetResult();
            unused?.Ahead?.Finish();
            unused?.Services.Dispose();
            error.WriteLine($"{CommandLine.ProgramName}: {problem}");
            return ExitCodes.Failure;
        }
        // The drawer sends the fonts to the display while the scene is still being built.
        OpenedServices? opened = early != null ? WaitForServices(servicesOpen.Task, early) : null;
        SceneDrawer? drawnEarly = opened != null ? new SceneDrawer(opened.Fonts.GetAwaiter().GetResult(), opened.Services.Log) : null;
        StartedGame started = early?.GetAwaiter().GetResult() ?? StartGame(buildScene, options, seed, new ScreenInfo(window.Width, window.Height));
        using DesktopServices services = started.Services;
        // Given up before the services, as the drawer always was.
        using SceneDrawer? earlyDrawer = drawnEarly;
        started.Sound.Attach(RaylibAudioOutput.Open(services.Log));
        if (started.Scene is not Scene scene)
        {
            services.Log.Error($"Building the scene failed: {started.Failure}");
            error.WriteLine($"{CommandLine.ProgramName}: the game could not start: {started.Failure?.Message}");
            return ExitCodes.Failure;
        }

        using SceneDrawer? lateDrawer = earlyDrawer == null ? new SceneDrawer(started.Fonts, services.Log) : null;
        SceneDrawer drawer = earlyDrawer ?? lateDrawer!;
        var card = new InterstitialCard(services.Ads, drawer.Fonts.Regular.Font, key => LocalisationService.get(scene).lookup(key));
        IStepClock clock = options.Frames != null ? new LockstepClock() : new FixedStepClock();
        // The selection screen's Editor button opens a level of the player's own, kept beside the save.
        string editorFile = Path.Combine(services.Directories.DataDirectory, "levels", EditCommand.DefaultFile);
        var switcher = new EditorSwitch(services.Platform, scene, size =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(editorFile)!);
            return EditorSceneBuilder.Build(services.Platform, size, editorFile, new BackgroundVerifier());
        });
        WindowLoop? loop = null;
        loop = new WindowLoop(window, scene, drawer, card, clock, services.Log, () =>
        {
            if (ReferenceEquals(loop!.Scene, scene)) input.BeforeStep(scene);
            else switcher.BeforeStep(loop.Scene);
        }, switcher.After);

        string captureProblem = "";
        Action? capture = options.ScreenshotFile is { } file ? () => captureProblem = ScreenCapture.SavePng(file) : null;
        // The painting ahead stops before the scene's first frame: nothing else of the scene runs off its thread.
        started.Ahead?.Finish();
        LoopEnd end = loop.Run(options.Frames, capture);
        // Closing the window and Ctrl+Q both leave a level in play.
        if (end != LoopEnd.FramesDone) ReportClosingMidLevel(scene, services);
        if (options.FrameStats) PrintFrameStats(loop);
        return Outcome(end, capture != null, options.Frames, captureProblem, error);
    }

    /// <summary>The exit status of a window run: a failure when the screenshot asked for was not saved.</summary>
    internal static int Outcome(LoopEnd end, bool capturing, int? frames, string captureProblem, TextWriter error)
    {
        if (capturing && end != LoopEnd.FramesDone)
        {
            error.WriteLine($"{CommandLine.ProgramName}: the window was closed before frame {frames}; no screenshot was saved");
            return ExitCodes.Failure;
        }
        if (captureProblem.Length > 0)
        {
            error.WriteLine($"{CommandLine.ProgramName}: {captureProblem}");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }

    /// <summary>The player closed the window: a level still in play counts as abandoned.</summary>
    private static void ReportClosingMidLevel(Scene scene, DesktopServices services)
    {
        try
        {
            ClosingMidLevel.reportAbandon(scene);
        }
        catch (Exception e)
        {
            services.Log.Error($"Recording the level left by closing the window failed: {e}");
        }
    }

    private void PrintFrameStats(WindowLoop loop)
    {
        if (loop.FirstFrameShown is DateTime shown)
        {
            double ms = (shown - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame shown {ms:0} ms after the program started"));
        }
        Output.WriteLine("Drawn frames: " + loop.FrameCosts.Summary().Describe("frame"));
    }

    /// <summary>The machine's services, the fonts read and the scene built with them, or why the scene could not be built.</summary>
    private sealed record StartedGame(DesktopServices Services, LaterAudioOutput Sound, FontSet.Faces Fonts, Scene? Scene, Exception? Failure,
        PaintingAhead? Ahead = null);

    /// <summary>The machine's services and the fonts being read, handed on before the scene is built.</summary>
    private sealed record OpenedServices(DesktopServices Services, Task<FontSet.Faces> Fonts);

    /// <summary>The opened services once there are some; null when the start failed before them.</summary>
    private static OpenedServices? WaitForServices(Task<OpenedServices> open, Task started)
    {
        Task.WaitAny(open, started);
        return open.IsCompletedSuccessfully ? open.Result : null;
    }

    private static StartedGame StartGame(SceneBuilder buildScene, PlayOptions options, long seed, ScreenInfo screen, Action<OpenedServices>? servicesOpen = null)
    {
        var sound = new LaterAudioOutput();
        // A solution watched is not the player's win: its result stays out of the save.
        DesktopServices services = DesktopServices.Open(options.DataDirectory, seed, _ => sound, verbose: options.Verbose, inMemory: options.ShowMe);
        Task<FontSet.Faces> fonts = Task.Run(() => FontSet.Read(services.ContentDirectory));
        servicesOpen?.Invoke(new OpenedServices(services, fonts));
        try
        {
            Scene scene = buildScene(services.Platform, screen, options);
            PaintingAhead ahead = PaintingAhead.Start(scene);
            return new StartedGame(services, sound, fonts.GetAwaiter().GetResult(), scene, null, ahead);
        }
        catch (Exception e)
        {
            return new StartedGame(services, sound, fonts.GetAwaiter().GetResult(), null, e);
        }
    }

    /// <summary>The verifier's play of a shipped level, to show; null (with the reason written) when it cannot win the level at 100 %.</summary>
    private static LevelVerification? ProvenSolution(int level, TextWriter error)
    {
        var read = ShippedLevels.Read(Engine.Resources.ContentLocator.Find(), level, null);
        if (!read.IsValid) return null;
        LevelVerification verification = new LevelVerifier().Verify(read.Level);
        if (verification.Passes) return verification;
        error.WriteLine($"{CommandLine.ProgramName}: level {level} has no proven solution to show: the best play scores {verification.BestScore} %");
        return null;
    }

    /// <summary>A shipped level asked for by number must load: say where it does not, before any window opens.</summary>
    private static bool CheckShippedLevel(int level, TextWriter error)
    {
        var read = ShippedLevels.Read(Engine.Resources.ContentLocator.Find(), level, null);
        if (read.IsValid) return true;
        error.WriteLine(read.Error);
        return false;
    }
}
