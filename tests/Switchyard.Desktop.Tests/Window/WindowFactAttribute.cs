namespace Switchyard.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped where there is no display to open it on, or without the program it drives the window with.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly string? tool;

    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs a display (DISPLAY is unset)";
    }

    /// <summary>A program the test runs, looked for on the PATH.</summary>
    public string? Tool
    {
        get => tool;
        init
        {
            tool = value;
            if (Skip == null && value != null && !OnPath(value)) Skip = $"needs {value}, which is not on the PATH";
        }
    }

    /// <summary>A second program the test runs.</summary>
    public string? AlsoNeeds
    {
        get => null;
        init
        {
            if (Skip == null && value != null && !OnPath(value)) Skip = $"needs {value}, which is not on the PATH";
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
