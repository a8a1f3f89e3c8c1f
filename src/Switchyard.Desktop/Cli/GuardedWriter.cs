using System.Text;

namespace Switchyard.Desktop.Cli;

/// <summary>
/// Output that may fail (a full disk, /dev/full, a closed pipe): the first failure is kept and
/// what comes after it is dropped, so the command can finish and say so in one line instead of
/// ending in a stack trace.
/// </summary>
public sealed class GuardedWriter : TextWriter
{
    private readonly TextWriter inner;

    public GuardedWriter(TextWriter inner)
    {
        this.inner = inner;
    }

    /// <summary>Why the first write failed; null while every write has gone through.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(value, static (writer, v) => writer.Write(v));

    public override void Write(char[] buffer, int index, int count) =>
        Guard((buffer, index, count), static (writer, v) => writer.Write(v.buffer, v.index, v.count));

    public override void Write(string? value) => Guard(value, static (writer, v) => writer.Write(v));

    public override void WriteLine(string? value) => Guard(value, static (writer, v) => writer.WriteLine(v));

    public override void Flush() => Guard(0, static (writer, _) => writer.Flush());

    /// <summary>Flushes what is left; false (with <see cref="Failure"/> set) when some of the output was lost.</summary>
    public bool Finish()
    {
        Flush();
        return Failure == null;
    }

    // Static lambdas and a value argument: a trace line costs no allocation here.
    private void Guard<T>(T value, Action<TextWriter, T> write)
    {
        if (Failure != null) return;
        try
        {
            write(inner, value);
        }
        catch (IOException e)
        {
            Failure = e.Message;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Flush();
            try
            {
                inner.Dispose();
            }
            catch (IOException)
            {
                // Data the flush could not write fails again on closing; the failure is already kept.
            }
        }
        base.Dispose(disposing);
    }
}
