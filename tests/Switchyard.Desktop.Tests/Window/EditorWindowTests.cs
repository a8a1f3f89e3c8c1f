using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Desktop.Tests.Window;

/// <summary>A level built in the editor's window with clicks, a drag and keys from outside, saved with Ctrl+S and read back by the level reader.</summary>
[Collection(ClickTests.Alone)]
public class EditorWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // A new level's 7 × 5 map in a 1280 × 720 window, from the top left: cells of 72 pixels.
    private static int Column(int n) => 338 + 72 * n;
    private static int Row(int n) => 140 + 72 * n;
    private static int PaletteItem(int n) => 74 + 40 * n;
    private const int PaletteX = 100;

    [WindowFact(Tool = "xdotool")]
    public void ALevelBuiltWithClicksAndKeysIsSavedForTheReader()
    {
        using var program = new ProgramProcess();
        string file = Path.Combine(program.Folder, "built.level");
        using LiveProgram editor = program.Start("edit", file, "--data-dir", program.DataDirectory, "--size", "1280x720", "--verbose");
        using var window = new GameWindowDriver(editor, program.Folder, Path.Combine(program.Folder, "none.log"));
        window.WaitUntilUp();
        string id = ExternalTool.Run("xdotool", "search", "--sync", "--pid", editor.Id.ToString()).Split('\n')[0];

        window.Click(PaletteX, PaletteItem(3));
        window.Click(Column(0), Row(2));
        window.Click(PaletteX, PaletteItem(0));
        // Two belts in one drag, then one too many: a right click takes it away again.
        Xdotool("mousemove", "--window", id, Column(1).ToString(), Row(2).ToString(), "mousedown", "1");
        Xdotool("mousemove", "--window", id, Column(2).ToString(), Row(2).ToString());
        Xdotool("mouseup", "1");
        window.Click(Column(5), Row(2));
        Xdotool("mousemove", "--window", id, Column(5).ToString(), Row(2).ToString(), "click", "3");
        // And a belt below, taken back with Ctrl+Z.
        window.Click(Column(3), Row(3));
        window.Key("ctrl+z");
        window.Click(PaletteX, PaletteItem(4));
        window.Click(Column(3), Row(2));
        Assert.False(File.Exists(file), "the editor wrote the file before it was asked to");
        window.Key("ctrl+s");

        Assert.True(editor.WaitFor(() => File.Exists(file), Patience), $"Ctrl+S saved nothing:\n{editor.Error}");
        var read = LevelFileReader.Read(file);
        Assert.True(read.IsValid, read.Error?.ToString());
        Assert.Equal(
            [".  .  .  .  .  .  .", ".  .  .  .  .  .  .", "G1 >  >  E1 .  .  .", ".  .  .  .  .  .  .", ".  .  .  .  .  .  ."],
            File.ReadLines(file).SkipWhile(l => l != "map:").Skip(1).Take(5));
    }

    private static void Xdotool(params string[] args)
    {
        ExternalTool.Run("xdotool", args);
        Thread.Sleep(300);
    }
}
