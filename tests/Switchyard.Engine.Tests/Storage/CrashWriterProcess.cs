using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Switchyard.Engine.Tests.Storage;

/// <summary>
/// The Switchyard.CrashWriter program run as a child process: it sets "key<i>" = i (with
/// <c>pairs</c>, "key<i>" and "pair<i>" in one update) and prints each i once it is committed.
/// </summary>
public sealed class CrashWriterProcess : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder standardError = new();

    private CrashWriterProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (standardError)
                standardError.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
    }

    public List<int> Committed { get; } = new();

    public int ExitCode => process.ExitCode;

    public string StandardError
    {
        get
        {
            lock (standardError)
                return standardError.ToString();
        }
    }

    public static CrashWriterProcess Start(string databasePath, int count, bool pairs = false)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Switchyard.CrashWriter");
        var start = File.Exists(program)
            ? new ProcessStartInfo(program)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { program + ".dll" } };
        start.ArgumentList.Add(databasePath);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        if (pairs)
            start.ArgumentList.Add("pairs");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return new CrashWriterProcess(Process.Start(start)!);
    }

    /// <summary>Reads committed indices until there are at least <paramref name="count"/>; false if the program stopped first.</summary>
    public bool ReadUntilCommitted(int count)
    {
        while (Committed.Count < count)
        {
            if (!ReadOne())
                return false;
        }
        return true;
    }

    /// <summary>Reads every remaining line and waits for the program to end.</summary>
    public List<int> ReadToEnd()
    {
        while (ReadOne())
        {
        }
        process.WaitForExit();
        return Committed;
    }

    /// <summary>SIGKILL on Linux: no handler, no flush, no clean-up in the child.</summary>
    public void Kill() => process.Kill(entireProcessTree: false);

    private bool ReadOne()
    {
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(LineTimeout).GetAwaiter().GetResult();
        if (line is null)
            return false;
        Committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }
}
