using Switchyard.Engine.Diagnostics;

namespace Switchyard.Game.Runner;

/// <summary>How a run ended.</summary>
public enum RunEnd
{
    /// <summary>The level-complete screen showed.</summary>
    LevelComplete,
    /// <summary>The pause menu's menu button took the game back to the selection screen.</summary>
    ReturnedToMenu,
    /// <summary>The game time allowed ran out first.</summary>
    OutOfTime,
    /// <summary>The game was left paused with no taps to come: it could never go on.</summary>
    LeftPaused,
    /// <summary>The level's box is locked: the player has too few stars to pick it.</summary>
    Locked,
    /// <summary>Picking the level did not bring up its start button (it has no level to copy in).</summary>
    NotStarted,
}

/// <summary>What a run came to: its end, the level's counts, the best score stored after it, and the errors its play logged.</summary>
public sealed record RunResult(RunEnd End, int Level, int Delivered, int Lost, int Released, int Score, int Stars, int? Best, long Frames, int Errors)
{
    /// <summary>Things worth telling the player that did not stop the run (a tap that found nothing to press).</summary>
    public IReadOnlyList<string> Notes { get; init; } = Array.Empty<string>();

    /// <summary>Whether everything the run stored reached the preference store's file.</summary>
    public bool Saved { get; init; } = true;

    /// <summary>Why it did not, as the store tells it; null when it did or the store gave no reason.</summary>
    public string? SaveProblem { get; init; }

    /// <summary>What the frames of the level in play cost, when they were measured.</summary>
    public FrameCosts? Costs { get; init; }

    /// <summary>Game seconds played for each second of the machine's, from the start tap to the level's end, when the frames were measured.</summary>
    public double? Speed { get; init; }

    public bool Reached => End is RunEnd.LevelComplete or RunEnd.ReturnedToMenu;
}
