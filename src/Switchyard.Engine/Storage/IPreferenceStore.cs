namespace Switchyard.Engine.Storage;

/// <summary>Persistent key-value store of ints, floats and strings. Every set is durable when it returns.</summary>
public interface IPreferenceStore : IPreferenceValues
{
    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: what it reads is not changed by anyone
    /// else before its writes land, and its writes are kept all together or not at all. Values
    /// that belong together, or that merge with what another run stored, are written this way.
    /// An exception out of <paramref name="change"/> drops its writes and is passed on.
    /// </summary>
    /// <returns>False when the writes could not be saved (the store logs why); nothing of them is kept.</returns>
    bool Update(Action<IPreferenceValues> change);
}
