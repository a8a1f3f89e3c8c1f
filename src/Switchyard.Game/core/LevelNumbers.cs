namespace Switchyard.Game.Core;

/// <summary>The game's levels are numbered 1 to <see cref="Count"/>: one box each on the selection screen.</summary>
public static class LevelNumbers
{
    public const int Count = 25;

    public static bool IsLevel(int number) => number >= 1 && number <= Count;
}
