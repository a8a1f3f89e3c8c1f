using Switchyard.Game.Scoring;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>What one play of a level by the verifying player came to.</summary>
public sealed record PlaythroughResult
{
    /// <summary>The crates the level's spawn orders release.</summary>
    public required int Crates { get; init; }

    /// <summary>How the verifying player played: with these it plays the same way again.</summary>
    public PilotSettings Settings { get; init; } = new();
    public required int Released { get; init; }
    public required int Delivered { get; init; }
    public required int Lost { get; init; }

    /// <summary>The kind of each crate released, in release order (crate n at n − 1).</summary>
    public required IReadOnlyList<crateType> CrateKinds { get; init; }

    /// <summary>Release numbers of the lost crates, lowest first.</summary>
    public required IReadOnlyList<int> LostCrates { get; init; }

    /// <summary>Every tap the player made.</summary>
    public required int Taps { get; init; }

    public required IReadOnlyList<JunctionPassage> Passages { get; init; }

    /// <summary>The closest two crates on one piece came; infinity when no two ever shared one.</summary>
    public required float ClosestDistance { get; init; }

    /// <summary>Game time when the play stopped.</summary>
    public required double Seconds { get; init; }

    /// <summary>The play was stopped before every crate had finished.</summary>
    public required bool TimedOut { get; init; }

    /// <summary>The game's score: the whole percentage of finished crates delivered.</summary>
    /// <summary>Errors the play logged, a failing component's each once; a play with any proves nothing.</summary>
    public int Errors { get; init; }

    /// <summary>The first error the play logged, or null.</summary>
    public string? FirstError { get; init; }

    public int Score => ScorePercentage.whole(Delivered, Lost);

    /// <summary>Every crate released and delivered; a level without crates has nothing to win.</summary>
    public bool Perfect => Crates > 0 && !TimedOut && Released == Crates && Lost == 0 && Delivered == Crates;
}
