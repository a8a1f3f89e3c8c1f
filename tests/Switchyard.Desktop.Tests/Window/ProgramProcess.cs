using System.Diagnostics;

namespace Switchyard.Desktop.Tests.Window;

/// <summary>
/// Runs the built program as a child process (the window wants a main thread of its own), with
/// its data and log kept in a scratch folder, and waits for it within a time limit.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public ProgramProcess() => Folder = Directory.CreateTempSubdirectory("switchyard-window-").FullName;

    public string Folder { get; }
    public string DataDirectory => Path.Combine(Folder, "data");

    /// <summary>Variables set for the program besides the usual ones.</summary>
    public Dictionary<string, string> Variables { get; } = new();

    /// <summary>The program's idea of the user's own data home (XDG_DATA_HOME), where the player's save would be.</summary>
    public string UserDataHome => Path.Combine(Folder, "user-data");

    /// <summary>Runs the program as on a machine with no display at all.</summary>
    public bool WithoutDisplay { get; init; }

    public (int exitCode, string output, string error) Run(params string[] args)
    {
        ProcessStartInfo start = StartInfo(args);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"switchyard {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program and leaves it running, its standard error read as it comes.</summary>
    public LiveProgram Start(params string[] args) => new(Process.Start(StartInfo(args))!);

    private ProcessStartInfo StartInfo(string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "switchyard.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(program);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Folder, "state");
        start.Environment["XDG_DATA_HOME"] = UserDataHome;
        foreach (var (name, value) in Variables) start.Environment[name] = value;
        if (WithoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return start;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp directory does no harm.
        }
    }
}
