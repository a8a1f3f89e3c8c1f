/*
 * Holds the key list that CommandLine.Create appends to the root command's description.
 */
namespace Switchyard.Desktop.Cli;

/// <summary>The keys of the game window, as --help lists them.</summary>
public static class GameKeysHelp
{
    /// <summary>
    /// The closing quotes set the margin: their indentation is stripped, leaving the heading flush
    /// left and the keys two spaces in.
    /// </summary>
    public const string Text = """
        Keys in the game window:
          Esc              pause and resume (on the selection screen: quit?)
          Space, Enter     start the level; continue from the result card
          R                restart the level
          1 - 9            switch junction J1 - J9 (hold to see their numbers)
          Arrows, Enter    pick a level on the selection screen
          M                sound on or off
          F11, Alt+Enter   full screen on or off
          Ctrl+Q           quit
        """;
}
