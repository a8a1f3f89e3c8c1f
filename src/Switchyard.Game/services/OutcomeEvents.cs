using System.Globalization;

namespace Switchyard.Game.Services;

/// <summary>
/// The names of the level outcome events and of the values they carry, shared by the reporter
/// that writes them and the summary that reads them back.
/// </summary>
public static class OutcomeEvents
{
    public const string CompletePrefix = "Level_Complete_";
    public const string AbandonedPrefix = "Level_Abandoned_";
    public const string ScoreKey = "score";
    public const string TimePlayedKey = "timeLevelPlayedFor";

    /// <summary>"Level_Complete_7" for level 7 played through, "Level_Abandoned_7" for level 7 left early.</summary>
    public static string NameFor(int level, bool playedThrough) =>
        (playedThrough ? CompletePrefix : AbandonedPrefix) + level.ToString(CultureInfo.InvariantCulture);
}
