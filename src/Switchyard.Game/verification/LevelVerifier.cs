using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;

namespace Switchyard.Game.Verification;

/// <summary>
/// Proves a level can be won at 100 %: plays it with the player who knows every crate and, while
/// crates are lost, plays it again sending the first lost crates other ways where their kind has
/// more than one way to its end, or tapping earlier or later, keeping the best play found.
/// </summary>
public sealed class LevelVerifier
{
    private static readonly float[] OtherLeads = [0.3f, 1.0f, 1.6f];

    /// <summary>The most plays one level gets before the verifier settles for the best found.</summary>
    public int MaxPlays { get; init; } = 24;

    public long Seed { get; init; } = Playthrough.DefaultSeed;

    /// <summary>The selection screen's box the level is played from.</summary>
    public int Slot { get; init; } = LevelShelf.LevelFileSlot;

    /// <param name="cancel">Stops the search and the play under way; the answer then proves nothing and is for throwing away.</param>
    public LevelVerification Verify(LevelDescription level, CancellationToken cancel = default)
    {
        var routes = new RouteMap(level);
        var tried = new HashSet<string>();
        var settings = new PilotSettings();
        var plays = new List<PlaythroughResult>();
        PlaythroughResult best = Play(level, settings, tried, plays, cancel);
        var waiting = new Queue<PilotSettings>(Variations(routes, best, settings));
        while (!best.Perfect && tried.Count < MaxPlays && waiting.Count > 0 && !cancel.IsCancellationRequested)
        {
            PilotSettings next = waiting.Dequeue();
            if (tried.Contains(Key(next))) continue;
            PlaythroughResult result = Play(level, next, tried, plays, cancel);
            if (!IsBetter(result, best)) continue;
            best = result;
            settings = next;
            waiting = new Queue<PilotSettings>(Variations(routes, best, settings));
        }
        return new LevelVerification
        {
            Level = level,
            Best = best,
            Plays = tried.Count,
            RequiredTaps = RequiredTaps.From(level, best.Passages),
            Errors = plays.Sum(p => p.Errors),
            FirstError = plays.Select(p => p.FirstError).FirstOrDefault(e => e != null),
        };
    }

    private PlaythroughResult Play(LevelDescription level, PilotSettings settings, HashSet<string> tried, List<PlaythroughResult> plays, CancellationToken cancel)
    {
        tried.Add(Key(settings));
        PlaythroughResult result = Playthrough.Play(level, settings, Seed, Slot, cancel);
        plays.Add(result);
        return result;
    }

    private static bool IsBetter(PlaythroughResult candidate, PlaythroughResult best) =>
        candidate.Perfect != best.Perfect ? candidate.Perfect
        : candidate.Score != best.Score ? candidate.Score > best.Score
        : candidate.Delivered > best.Delivered;

    /// <summary>Other ways for the first two lost crates at the junctions they met, then other tap timings.</summary>
    private static IEnumerable<PilotSettings> Variations(RouteMap routes, PlaythroughResult result, PilotSettings settings)
    {
        foreach (int crate in result.LostCrates.Where(c => c > 0 && c <= result.CrateKinds.Count).Take(2))
        {
            var kind = result.CrateKinds[crate - 1];
            foreach (JunctionPassage passage in result.Passages.Where(p => p.crate == crate))
            {
                var ways = routes.WaysTo(passage.junction, kind);
                for (int k = 0; k < ways.Count; k++)
                {
                    if (ways[k].direction != passage.exit) yield return settings.WithChoice(crate, passage.junction, k);
                }
            }
        }
        if (routes.HasJunctions)
        {
            foreach (float lead in OtherLeads)
            {
                if (lead != settings.leadSeconds) yield return settings with { leadSeconds = lead };
            }
        }
    }

    private static string Key(PilotSettings settings) =>
        settings.leadSeconds + "|" + string.Join(",", settings.wayChoices.OrderBy(c => c.Key).Select(c => $"{c.Key.crate}:{c.Key.junction}:{c.Value}"));
}
