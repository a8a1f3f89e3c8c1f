namespace Switchyard.Game.Core;

/// <summary>The game's two shared enumerations.</summary>
public static class GameDataTypes
{
    /// <summary>The way a belt piece carries crates, and the way a crate moves.</summary>
    public enum beltType
    {
        none = 0,
        up = 1,
        down = 2,
        left = 3,
        right = 4,
    }

    /// <summary>The kind of a crate, and the kind an end piece accepts.</summary>
    public enum crateType
    {
        none = 0,
        water = 1,
        lightning = 2,
        triangle = 3,
        circle = 4,
        cross = 5,
        diamond = 6,
        spiral = 7,
    }
}
