using Switchyard.Game.Authoring.Levels;

namespace Switchyard.Game.Verification;

/// <summary>
/// The taps a won play could not have done without: wherever a crate left a junction another
/// way than the crate before it (or than the junction's first way), the junction had to be
/// switched in between, once per step round its cycle of ways.
/// </summary>
public static class RequiredTaps
{
    public static IReadOnlyList<RequiredTap> From(LevelDescription level, IEnumerable<JunctionPassage> passages, double startSeconds = 0)
    {
        var taps = new List<RequiredTap>();
        foreach (var group in passages.GroupBy(p => p.junction))
        {
            if (!level.Junctions.TryGetValue(group.Key, out JunctionDeclaration? junction)) continue;
            int ways = junction.Directions.Count;
            int now = 0;
            double since = startSeconds;
            foreach (JunctionPassage passage in group.OrderBy(p => p.seconds))
            {
                int exit = IndexOf(junction, passage.exit);
                if (exit < 0) continue;
                for (int step = 0; step < (exit - now + ways) % ways; step++) taps.Add(new RequiredTap(group.Key, since, passage.seconds));
                now = exit;
                since = passage.seconds;
            }
        }
        return taps.OrderBy(t => t.latest).ThenBy(t => t.junction).ToArray();
    }

    private static int IndexOf(JunctionDeclaration junction, Core.GameDataTypes.beltType way)
    {
        for (int i = 0; i < junction.Directions.Count; i++)
        {
            if (junction.Directions[i] == way) return i;
        }
        return -1;
    }
}
