using System.Diagnostics;

namespace Switchyard.Reliability.Tests.Processes;

/// <summary>The built program run as a child process, its log kept in a scratch folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly System.Text.StringBuilder output = new();
    private readonly Task<string> error;

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (output)
            {
                output.AppendLine(line.Data);
                Monitor.PulseAll(output);
            }
        };
        process.BeginOutputReadLine();
        error = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until the program has written a line holding <paramref name="fragment"/>.</summary>
    /// <returns>False when it did not within the limit.</returns>
    public bool WaitForOutput(string fragment, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (output)
        {
            while (!output.ToString().Contains(fragment, StringComparison.Ordinal))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(output, left)) return false;
            }
            return true;
        }
    }

    public static GameProcess Start(string stateFolder, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = stateFolder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "switchyard.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_STATE_HOME"] = stateFolder;
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the program to its end.</summary>
    public static (int exitCode, string output, string error) Run(string stateFolder, params string[] args)
    {
        using var run = Start(stateFolder, args);
        return run.Finish();
    }

    public (int exitCode, string output, string error) Finish()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"switchyard did not finish within {Limit.TotalSeconds} s");
        }
        process.WaitForExit();
        lock (output)
            return (process.ExitCode, output.ToString(), error.Result);
    }

    /// <summary>SIGKILL on Linux: no handler, no flush, no clean-up in the child.</summary>
    /// <returns>True when the kill came before the program ended by itself.</returns>
    public bool Kill()
    {
        bool wasRunning = !process.HasExited;
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            wasRunning = false;
        }
        process.WaitForExit();
        return wasRunning && process.ExitCode == 137;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
