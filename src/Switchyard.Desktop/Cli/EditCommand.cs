using System.CommandLine;
using System.CommandLine.Parsing;

namespace Switchyard.Desktop.Cli;

/// <summary>Runs the edit command once its options are read: opens the editor's window, or in tests, records the request.</summary>
public delegate int EditRunner(EditOptions options, TextWriter error);

/// <summary><c>switchyard edit [FILE]</c>: the level editor in the game's window. Opening never writes the file; Ctrl+S does.</summary>
public static class EditCommand
{
    /// <summary>The file a new level goes to when none is named.</summary>
    public const string DefaultFile = "new.level";

    public static Command Create(EditRunner run)
    {
        var file = new Argument<string>("FILE")
        {
            Description = $"The .level file to edit (a new level when it does not exist; default {DefaultFile})",
            Arity = ArgumentArity.ZeroOrOne,
            DefaultValueFactory = _ => DefaultFile,
        };
        var dataDirectory = SharedOptions.DataDirectory();
        var size = SharedOptions.Size();
        var screenshot = new Option<string>("--screenshot") { Description = "After --frames frames, save the window as a PNG file and exit", HelpName = "FILE" };
        var frames = SharedOptions.BoundedInt("--frames", "N", "Frames to run before the screenshot (alone: before closing)", 1, int.MaxValue);
        var verbose = SharedOptions.Verbose();
        SharedOptions.RequireName(screenshot, "a file");
        var command = new Command("edit", "Open the level editor on FILE: click to lay pieces, Space to play, Ctrl+S to save")
        {
            file, dataDirectory, size, screenshot, frames, verbose,
        };
        command.Validators.Add(result =>
        {
            if (result.GetResult(screenshot) != null && result.GetResult(frames) == null)
                result.AddError("--screenshot needs --frames N: the number of frames to run before saving");
        });
        command.SetAction(parse => run(new EditOptions
        {
            LevelFile = parse.GetValue(file) is { Length: > 0 } f ? f : DefaultFile,
            DataDirectory = parse.GetValue(dataDirectory),
            Size = parse.GetValue(size) ?? WindowSize.Default,
            ScreenshotFile = parse.GetValue(screenshot),
            Frames = parse.GetValue(frames),
            Verbose = parse.GetValue(verbose),
        }, parse.InvocationConfiguration.Error));
        return command;
    }

}
