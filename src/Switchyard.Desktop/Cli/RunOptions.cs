using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Desktop.Cli;

/// <summary>Everything the run command was asked for.</summary>
public sealed record RunOptions
{
    /// <summary>A shipped level's number; null when <see cref="LevelFile"/> is given instead.</summary>
    public int? Level { get; init; }
    /// <summary>A level file that takes the place of level <see cref="Slot"/> for the run.</summary>
    public string? LevelFile { get; init; }
    public int Slot { get; init; } = LevelShelf.LevelFileSlot;
    public string? TapsFile { get; init; }
    /// <summary>Where the trace goes: a file, "-" for standard output, or null for none.</summary>
    public string? TraceFile { get; init; }
    public bool UnlockAll { get; init; }
    public string? DataDirectory { get; init; }
    public long? Seed { get; init; }
    /// <summary>Seconds of game time the run may take before it is given up.</summary>
    public double MaxSeconds { get; init; } = RunCommand.DefaultMaxSeconds;
    /// <summary>Write debug lines to the log too.</summary>
    public bool Verbose { get; init; }
    /// <summary>Measure the frames of the level in play and add their cost to the summary.</summary>
    public bool Stats { get; init; }

    /// <summary>The slot the run plays: the level's number, or the slot a level file takes.</summary>
    public int PlayedSlot => Level ?? Slot;
}
