using System.Collections;

namespace Switchyard.Engine.Timing;

/// <summary>
/// An iterator routine's body made ahead (an iterator runs nothing until it is stepped), so the
/// frame that starts it allocates nothing: each body prepared is taken once, and a take with none
/// prepared makes one then.
/// </summary>
public sealed class ReadyRoutine
{
    private readonly Func<IEnumerator> make;
    private IEnumerator? ready;

    /// <param name="prepareNow">Whether to make the first body now, with its owner.</param>
    public ReadyRoutine(Func<IEnumerator> make, bool prepareNow = true)
    {
        this.make = make;
        if (prepareNow) ready = make();
    }

    /// <summary>Makes a body ahead for the next take, unless one is waiting.</summary>
    public void Prepare() => ready ??= make();

    /// <summary>The body made ahead, or a new one.</summary>
    public IEnumerator Take()
    {
        IEnumerator body = ready ?? make();
        ready = null;
        return body;
    }
}
