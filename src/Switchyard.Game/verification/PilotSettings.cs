namespace Switchyard.Game.Verification;

/// <summary>How the verifying player times its taps, and which alternative ways it takes.</summary>
public sealed record PilotSettings
{
    /// <summary>Seconds before a crate reaches a junction's centre that the player switches it (sooner if it must).</summary>
    public float leadSeconds { get; init; } = 0.6f;

    /// <summary>Per (crate in release order, junction number): which of the ways to its kind to take, nearest first.</summary>
    public IReadOnlyDictionary<(int crate, int junction), int> wayChoices { get; init; } = new Dictionary<(int, int), int>();
}
