namespace Switchyard.Game.Belts;

/// <summary>
/// Broadcast to the level copy when its crates start: the belt speed ramp and the crate
/// generators answer it. It lives with the lowest of its receivers, so its senders look down.
/// </summary>
public static class CrateProductionMessage
{
    public const string Start = nameof(SpeedControlForLevel.startCrateProductionMessage);
}
