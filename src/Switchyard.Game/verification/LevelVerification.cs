using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Verification;

/// <summary>What the verifier found out about a level: the best play it found and how hard that play was.</summary>
public sealed record LevelVerification
{
    public required LevelDescription Level { get; init; }

    /// <summary>The best play found; when it is perfect, the level can be won at 100 %.</summary>
    public required PlaythroughResult Best { get; init; }

    /// <summary>How many plays the search made.</summary>
    public required int Plays { get; init; }

    /// <summary>The taps the best play could not have done without, in the order their windows close.</summary>
    public required IReadOnlyList<RequiredTap> RequiredTaps { get; init; }

    /// <summary>Errors logged over all the plays.</summary>
    public int Errors { get; init; }

    /// <summary>The first of them, or null.</summary>
    public string? FirstError { get; init; }

    /// <summary>Won at 100 % by plays that logged no error.</summary>
    public bool Passes => ReachesFullScore && Errors == 0;

    public int Crates => Best.Crates;
    public int Generators => Level.Generators.Count;
    public int Junctions => Level.Junctions.Count;
    public int BestScore => Best.Score;
    public bool ReachesFullScore => Best.Perfect;
    public int TapsNeeded => RequiredTaps.Count;

    /// <summary>The widest gap a player can keep between the needed taps, in seconds; null with fewer than two.</summary>
    public double? ShortestTapGap => TapSpacing.WidestKeepableGap(RequiredTaps);

    /// <summary>The shortest time a needed tap has to be made in, in seconds; null without taps.</summary>
    public double? NarrowestWindow => RequiredTaps.Count == 0 ? null : RequiredTaps.Min(t => t.latest - t.earliest);
}
