using Switchyard.Desktop.Tests.Window;
using Switchyard.Testing;

namespace Switchyard.Desktop.Tests.Run;

/// <summary>Level files for the program's runs, written into its scratch folder.</summary>
internal static class RunLevels
{
    /// <summary>A water crate and then a lightning crate to a junction: 100 % with J1 switched at 4.5 s, 50 % without.</summary>
    public const string Fork = TestLevelTexts.Fork;

    public static string Write(ProgramProcess program, string name, string text)
    {
        string path = Path.Combine(program.Folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
