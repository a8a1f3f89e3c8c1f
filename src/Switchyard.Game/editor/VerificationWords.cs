/*
 * Turns a verification into one summary line and a list of problems. Both look at the full-score
 * result before describing losses, and both take their numbers from the best play. Reasons reads
 * the level only to find the cell of a junction.
 */
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Editor;

/// <summary>Says what the verifier found in an author's words, pointing lost crates at the last junction they passed.</summary>
internal static class VerificationWords
{
    private const int MostLostCratesNamed = 5;

    public static string Summary(LevelVerification v)
    {
        if (v.Passes)
        {
            return $"can be won at 100 %: {Count(v.Crates, "crate")}, {Count(v.TapsNeeded, "tap")} needed";
        }
        // Full score without a pass gets its own words here, so the lines below deal only with
        // levels that fall short.
        if (v.ReachesFullScore)
        {
            return "reaches 100 %, but the game failed while playing it, so that proves nothing";
        }
        if (v.Crates == 0)
        {
            return "cannot be won: the spawn orders release no crate";
        }
        var best = v.Best;
        return $"cannot be won at 100 %: the best of {Count(v.Plays, "play")} delivers {best.Delivered} of {best.Crates} crates ({best.Score} %)";
    }

    public static IReadOnlyList<EditorProblem> Reasons(LevelVerification v, EditorLevel level)
    {
        var reasons = new List<EditorProblem>();
        if (v.Errors > 0)
        {
            reasons.Add(new EditorProblem(ProblemSeverity.Error,
                $"the game failed {Count(v.Errors, "time")} while playing it, first: {v.FirstError}"));
        }
        // With full score there are no losses to explain, so only the game failure, if any, is
        // returned.
        if (v.ReachesFullScore)
        {
            return reasons;
        }
        var best = v.Best;
        foreach (int crate in best.LostCrates.Take(MostLostCratesNamed))
        {
            // Crate numbers count from 1, so crate 3 has its kind at index 2; a number outside the
            // list gets no kind.
            string kind = crate > 0 && crate <= best.CrateKinds.Count ? $" ({best.CrateKinds[crate - 1]})" : "";
            // The cast to int? makes a crate with no passages give null instead of junction 0.
            // Sorting by time makes the last entry the latest junction passed.
            var lastJunction = best.Passages.Where(p => p.crate == crate).OrderBy(p => p.seconds).Select(p => (int?)p.junction).LastOrDefault();
            var cell = lastJunction is { } junction ? level.CellOf(LevelPieceKind.Junction, junction) : null;
            string where = lastJunction is { } j ? $" after it passed J{j}" : " before any junction";
            reasons.Add(new EditorProblem(ProblemSeverity.Error, $"crate {crate}{kind} is lost{where}", Cell: cell));
        }
        // With 8 lost crates, five are named and this line counts the other 3.
        if (best.LostCrates.Count > MostLostCratesNamed)
        {
            reasons.Add(new EditorProblem(ProblemSeverity.Error, $"and {best.LostCrates.Count - MostLostCratesNamed} more crates are lost"));
        }
        if (best.TimedOut)
        {
            reasons.Add(new EditorProblem(ProblemSeverity.Error,
                "the crates had not all finished when the time ran out: a generator may never stop, or a belt holds them up"));
        }
        return reasons;
    }

    private static string Count(int n, string thing) => n == 1 ? $"1 {thing}" : $"{n} {thing}s";
}
