namespace Switchyard.Game.Verification;

/// <summary>
/// How far apart a player can keep the taps a level needs, each inside its own window: the
/// pressure a human feels, whatever moment a program happened to tap at. Found by halving the
/// gap and checking whether the taps can be placed that far apart; the placement tries a few
/// orders, so the answer is a gap that can certainly be kept, and very nearly the largest.
/// </summary>
public static class TapSpacing
{
    private const int Halvings = 40;

    /// <summary>The widest gap that can be kept between every two taps; null with fewer than two taps.</summary>
    public static double? WidestKeepableGap(IReadOnlyList<RequiredTap> taps)
    {
        if (taps.Count < 2) return null;
        double low = 0, high = taps.Max(t => t.latest) - taps.Min(t => t.earliest);
        if (!CanKeep(taps, low)) return 0;
        for (int i = 0; i < Halvings; i++)
        {
            double middle = (low + high) / 2;
            if (CanKeep(taps, middle)) low = middle;
            else high = middle;
        }
        return low;
    }

    public static bool CanKeep(IReadOnlyList<RequiredTap> taps, double gap) =>
        InDeadlineOrder(taps, gap) || SoonestDueOfThoseOpen(taps, gap) || SoonestDueOfThoseOpen(Mirrored(taps), gap);

    /// <summary>Each tap as early as its window and the tap before allow, in the order the windows close.</summary>
    private static bool InDeadlineOrder(IReadOnlyList<RequiredTap> taps, double gap)
    {
        double last = double.NegativeInfinity;
        foreach (RequiredTap tap in taps.OrderBy(t => t.latest).ThenBy(t => t.earliest))
        {
            double at = Math.Max(tap.earliest, last + gap);
            if (at > tap.latest) return false;
            last = at;
        }
        return true;
    }

    /// <summary>At each moment the next tap is the open window that closes first; nobody waits while a window is open.</summary>
    private static bool SoonestDueOfThoseOpen(IReadOnlyList<RequiredTap> taps, double gap)
    {
        var waiting = taps.OrderBy(t => t.earliest).ToList();
        double last = double.NegativeInfinity;
        while (waiting.Count > 0)
        {
            double at = Math.Max(last + gap, waiting[0].earliest);
            int pick = -1;
            for (int i = 0; i < waiting.Count && waiting[i].earliest <= at; i++)
            {
                if (pick < 0 || waiting[i].latest < waiting[pick].latest) pick = i;
            }
            if (waiting[pick].latest < at) return false;
            waiting.RemoveAt(pick);
            last = at;
        }
        return true;
    }

    /// <summary>The same windows with time running backwards: placing taps as late as possible.</summary>
    private static IReadOnlyList<RequiredTap> Mirrored(IReadOnlyList<RequiredTap> taps) =>
        taps.Select(t => new RequiredTap(t.junction, -t.latest, -t.earliest)).ToArray();
}
