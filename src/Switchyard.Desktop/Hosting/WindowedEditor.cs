using Switchyard.Desktop.Backend;
using Switchyard.Desktop.Cli;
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
        string path = Path.GetFullPath(options.LevelFile);
        var switcher = new EditorSwitch(services.Platform, null, size => EditorSceneBuilder.Build(services.Platform, size, path, new BackgroundVerifier()));
        // The window opens on the editor, as if its button had been pressed.
        Scene editor = switcher.OpenEditor(screen);

        using var drawer = new SceneDrawer(services.ContentDirectory, services.Log);
        WindowLoop? loop = null;
        var card = new InterstitialCard(services.Ads, drawer.Fonts.Regular.Font, key => LocalisationService.get(loop!.Scene).lookup(key));
        IStepClock clock = options.Frames != null ? new LockstepClock() : new FixedStepClock();
        loop = new WindowLoop(window, editor, drawer, card, clock, services.Log, () => switcher.BeforeStep(loop!.Scene), switcher.After);

        string captureProblem = "";
        Action? capture = options.ScreenshotFile is { } file ? () => captureProblem = ScreenCapture.SavePng(file) : null;
        LoopEnd end = loop.Run(options.Frames, capture);
        return WindowedPlay.Outcome(end, capture != null, options.Frames, captureProblem, error);
    }
}
