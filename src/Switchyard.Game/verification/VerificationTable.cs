using System.Globalization;

namespace Switchyard.Game.Verification;

/// <summary>
/// The verifier's report, one row per level: its size (crates, generators, junctions), whether
/// 100 % was reached, and how hard the winning play was (taps needed, the gap a player can keep
/// between them, the shortest window for one tap, the closest two crates came).
/// </summary>
public static class VerificationTable
{
    public static readonly string Header = Row("level", "crates", "generators", "junctions", "best", "taps", "min gap", "window", "closest", "");

    public static string RowFor(string level, LevelVerification v) => Row(
        level,
        Number(v.Crates),
        Number(v.Generators),
        Number(v.Junctions),
        v.BestScore + " %",
        Number(v.TapsNeeded),
        Seconds(v.ShortestTapGap),
        Seconds(v.NarrowestWindow),
        float.IsFinite(v.Best.ClosestDistance) ? v.Best.ClosestDistance.ToString("0.00", CultureInfo.InvariantCulture) : "-",
        v.Passes ? "ok" : Failure(v));

    public static string UnreadableRow(string level) => $"{level,-24} does not load";

    /// <summary>The last line: all well, or which levels let the run down.</summary>
    public static string Summary(int levels, IReadOnlyList<string> failed) =>
        failed.Count > 0 ? $"{failed.Count} of {levels} level{(levels == 1 ? "" : "s")} failed: {string.Join(", ", failed)}."
        : levels == 1 ? "The level loads and can be won at 100 %."
        : $"All {levels} levels load and can be won at 100 %.";

    private static string Failure(LevelVerification v)
    {
        string errors = v.Errors == 0 ? "" : $"{v.Errors} error{(v.Errors == 1 ? "" : "s")} logged";
        if (v.ReachesFullScore) return "FAILED: " + errors;
        PlaythroughResult best = v.Best;
        string lost = best.LostCrates.Count == 0 ? "" : $", lost crate{(best.LostCrates.Count == 1 ? "" : "s")} {string.Join(", ", best.LostCrates.Take(8))}{(best.LostCrates.Count > 8 ? ", …" : "")}";
        string time = best.TimedOut ? ", stopped before every crate finished" : "";
        return $"FAILED: best of {v.Plays} plays {best.Delivered}/{best.Crates} delivered{lost}{time}{(errors.Length > 0 ? ", " + errors : "")}";
    }

    private static string Row(string level, string crates, string generators, string junctions, string best, string taps, string gap, string window, string closest, string verdict) =>
        $"{level,-24} {crates,6} {generators,10} {junctions,9} {best,6} {taps,5} {gap,8} {window,7} {closest,7}  {verdict}".TrimEnd();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double? s) => s is double value ? value.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-";
}
