namespace Switchyard.Game.Scoring;

/// <summary>The share of finished crates that were delivered, worked out in single precision.</summary>
public static class ScorePercentage
{
    /// <summary>delivered / finished × 100, not truncated; 0 while nothing is finished.</summary>
    public static float exact(int delivered, int lost)
    {
        int finished = lost + delivered;
        if (finished < 1) return 0.0f;
        // Each step rounded to single precision: 53 of 100 lands just under 53.
        float quotient = (float)delivered / (float)finished;
        return (float)(quotient * 100.0f);
    }

    /// <summary>The whole percentage, truncated toward zero.</summary>
    public static int whole(int delivered, int lost) => (int)exact(delivered, lost);
}
