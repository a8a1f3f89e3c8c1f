namespace Switchyard.Game.Verification;

/// <summary>How the verifying player times its taps, and which ways it sends crates where it has a choice.</summary>
public sealed record PilotSettings
{
    /// <summary>Seconds before a crate reaches a junction's centre that the player switches it (sooner if it must).</summary>
    public float leadSeconds { get; init; } = 0.6f;

    /// <summary>
    /// Per (crate in release order, junction number): which of the ways to an end of its kind to
    /// take, nearest first. Without an entry the crate keeps the junction's way if that leads to
    /// its kind, and takes the nearest otherwise.
    /// </summary>
    public IReadOnlyDictionary<(int crate, int junction), int> wayChoices { get; init; } = new Dictionary<(int, int), int>();

    public PilotSettings WithChoice(int crate, int junction, int way)
    {
        var choices = new Dictionary<(int, int), int>(wayChoices) { [(crate, junction)] = way };
        return this with { wayChoices = choices };
    }
}
