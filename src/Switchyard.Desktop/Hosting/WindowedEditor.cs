using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Cli;
using Switchyard.Engine.Input;
using Switchyard.Engine.Platform;
using Switchyard.Engine.Randomness;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Editor;
using Switchyard.Game.Editor.Screen;
using Switchyard.Game.Text;

namespace Switchyard.Desktop.Hosting;

/// <summary>
/// The edit command's run: the window showing the editor on the level file; Space plays the
/// level through the whole game in the same window and Esc comes back to the editor as it was.
/// With --frames it stops after that many scene frames, saving the picture with --screenshot.
/// </summary>
public static class WindowedEditor
{
    public static int Run(EditOptions options, TextWriter error)
    {
        using GameWindow? window = GameWindow.Open(options.Size, fullscreen: false, out string problem);
        if (window == null)
        {
            error.WriteLine($"{CommandLine.ProgramName}: {problem}");
            return ExitCodes.Failure;
        }
        // The editor's own data stay in memory: only Ctrl+S writes, and only the level file.
        using DesktopServices services = DesktopServices.Open(options.DataDirectory, RandomSource.ClockSeed(), RaylibAudioOutput.Open,
            verbose: options.Verbose, inMemory: true);
        var screen = new ScreenInfo(window.Width, window.Height);
        Scene editor = EditorSceneBuilder.Build(services.Platform, screen, Path.GetFullPath(options.LevelFile), new BackgroundVerifier());
        var switcher = new EditorSwitch(editor, services.Platform);

        using var drawer = new SceneDrawer(services.ContentDirectory, services.Log);
        WindowLoop? loop = null;
        var card = new InterstitialCard(services.Ads, drawer.Fonts.Regular.Font, key => LocalisationService.get(loop!.Scene).lookup(key));
        IStepClock clock = options.Frames != null ? new LockstepClock() : new FixedStepClock();
        loop = new WindowLoop(window, editor, drawer, card, clock, services.Log, switcher.BeforeStep, switcher.After);

        string captureProblem = "";
        Action? capture = options.ScreenshotFile is { } file ? () => captureProblem = ScreenCapture.SavePng(file) : null;
        LoopEnd end = loop.Run(options.Frames, capture);
        if (capture != null && end != LoopEnd.FramesDone)
        {
            error.WriteLine($"{CommandLine.ProgramName}: the window was closed before frame {options.Frames}; no screenshot was saved");
            return ExitCodes.Failure;
        }
        if (captureProblem.Length > 0)
        {
            error.WriteLine($"{CommandLine.ProgramName}: {captureProblem}");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }

    /// <summary>Between the editor and a play of its level.</summary>
    private sealed class EditorSwitch(Scene editor, PlatformServices services)
    {
        private EditorPlay? play;

        public void BeforeStep() => play?.BeforeStep();

        public Scene After(Scene shown)
        {
            if (play != null)
            {
                if (!shown.Input.IsKeyPressed(Key.Escape) && !shown.Window.quitRequested) return shown;
                play = null;
                return editor;
            }
            if (EditorScreenOf(editor)?.TakePlayRequest() is not { } level) return shown;
            play = EditorPlay.Start(services, shown.Screen, level);
            return play.Scene;
        }

        private static EditorScreen? EditorScreenOf(Scene scene) =>
            scene.FindComponent<EditorScreen>();
    }
}
