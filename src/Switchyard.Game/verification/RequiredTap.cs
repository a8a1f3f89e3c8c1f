namespace Switchyard.Game.Verification;

/// <summary>
/// A tap the level cannot be won without: after the crate before it has passed the junction
/// (<paramref name="earliest"/>) and before the crate that needs the new way reaches its centre
/// (<paramref name="latest"/>), in seconds of game time.
/// </summary>
public readonly record struct RequiredTap(int junction, double earliest, double latest);
