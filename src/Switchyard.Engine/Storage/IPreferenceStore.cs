namespace Switchyard.Engine.Storage;

/// <summary>Persistent key-value store of ints, floats and strings. Every set is durable when it returns, unless the file is locked.</summary>
public interface IPreferenceStore : IPreferenceValues
{
    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: what it reads is not changed by anyone
    /// else before its writes land, and its writes are kept all together or not at all. Values
    /// that belong together, or that merge with what another run stored, are written this way.
    /// An exception out of <paramref name="change"/> drops its writes and is passed on.
    /// While another program holds the store's lock, the change is run at once on the values in
    /// memory and again, later and on another thread, on the stored ones: it must work only
    /// through the values it is given.
    /// </summary>
    /// <returns>False when the writes could not be saved (the store logs why); nothing of them is kept.</returns>
    bool Update(Action<IPreferenceValues> change);

    /// <summary>
    /// Runs <paramref name="change"/> as <see cref="Update"/> does without waiting for the file:
    /// it runs at once on the values in memory, which reads see from then on, and its commit
    /// starts on the store's thread straight after, behind the calls before it. For a frame that
    /// must not wait a sync out; what it wrote is durable once <see cref="WaitForSaves"/> says so.
    /// </summary>
    /// <returns>False when the writes could not be saved, as far as the store knows when it returns.</returns>
    bool UpdateWithoutWaiting(Action<IPreferenceValues> change) => Update(change);

    /// <summary>Why progress cannot be saved, for the player; null while saving works.</summary>
    string? SaveProblem => null;

    /// <summary>Waits up to <paramref name="limit"/> for writes still waiting on a lock.</summary>
    /// <returns>True when everything set so far is saved.</returns>
    bool WaitForSaves(TimeSpan limit) => true;
}
