using Switchyard.Game.Verification;

namespace Switchyard.Game.Editor;

/// <summary>The verifier's answer for the editor: can the level be won at 100 %, why not, and how hard the winning play is.</summary>
/// <param name="Summary">One line: "can be won at 100 %" or what the best play came to.</param>
/// <param name="Reasons">Why the level cannot be won, each where it happens when the verifier knows the place.</param>
/// <param name="ShortestTapGap">The widest gap, in seconds, a player can keep between the needed taps; null with fewer than two.</param>
/// <param name="ClosestCrates">The nearest two crates came, in units; null when they were never near.</param>
public sealed record VerificationReport(
    bool Winnable,
    string Summary,
    IReadOnlyList<EditorProblem> Reasons,
    int TapsNeeded,
    double? ShortestTapGap,
    double? NarrowestWindow,
    float? ClosestCrates,
    int Crates)
{
    public static VerificationReport Failed(string why) =>
        new(false, "the verifier could not play the level: " + why, [], 0, null, null, null, 0);

    public static VerificationReport From(LevelVerification verification, EditorLevel level) => new(
        verification.Passes,
        VerificationWords.Summary(verification),
        VerificationWords.Reasons(verification, level),
        verification.TapsNeeded,
        verification.ShortestTapGap,
        verification.NarrowestWindow,
        float.IsFinite(verification.Best.ClosestDistance) ? verification.Best.ClosestDistance : null,
        verification.Crates);
}
