namespace Switchyard.Game.Authoring.Levels;

/// <summary>The optional settings a level file gives before its map.</summary>
public sealed record LevelHeader
{
    public string? Title { get; init; }

    /// <summary>Null when the game's default thresholds apply.</summary>
    public StarThresholds? Stars { get; init; }

    /// <summary>Null when the level leaves the belt speed as the previous level left it.</summary>
    public LevelSpeedRamp? Speed { get; init; }

    public string? Theme { get; init; }

    /// <summary>The level brings its own junction buttons.</summary>
    public bool ButtonsPredefined { get; init; }

    /// <summary>The junction number the first-level hints gather around.</summary>
    public int? TutorialJunction { get; init; }

    internal int TutorialLine { get; init; }
}
