namespace Switchyard.Game.Authoring.Levels;

/// <summary>Belt speed from the start of the crates to <see cref="Seconds"/> later, in world units per second.</summary>
public sealed record LevelSpeedRamp(float StartSpeed, float EndSpeed, float Seconds);
