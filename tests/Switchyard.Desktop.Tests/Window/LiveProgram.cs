using System.Diagnostics;
using System.Text;

namespace Switchyard.Desktop.Tests.Window;

/// <summary>The program left running in its window, for a test to act on it from outside; killed when disposed.</summary>
internal sealed class LiveProgram : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder error = new();

    public LiveProgram(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (error) error.AppendLine(e.Data);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Error
    {
        get
        {
            lock (error) return error.ToString();
        }
    }

    /// <summary>Waits until the condition holds, the program ends or the time is up; says whether it held.</summary>
    public bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            if (process.HasExited) return condition();
            Thread.Sleep(50);
        }
        return condition();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }
        process.Dispose();
    }
}
