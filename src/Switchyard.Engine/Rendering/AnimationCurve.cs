namespace Switchyard.Engine.Rendering;

/// <summary>A value along 0..1 given by keys and straight lines between them.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float time, float value)> keys = new();

    public AnimationCurve(params (float time, float value)[] initial)
    {
        foreach (var k in initial) AddKey(k.time, k.value);
    }

    public IReadOnlyList<(float time, float value)> Keys => keys;

    public void AddKey(float time, float value)
    {
        keys.Add((time, value));
        keys.Sort((a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The largest value the curve takes (straight lines peak at a key); 1 without keys, as <see cref="Evaluate"/>.</summary>
    public float maxValue
    {
        get
        {
            if (keys.Count == 0) return 1f;
            float max = keys[0].value;
            foreach (var (_, value) in keys) max = MathF.Max(max, value);
            return max;
        }
    }

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 1f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (t <= t1)
            {
                var (t0, v0) = keys[i - 1];
                return t1 - t0 <= 0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return keys[^1].value;
    }
}
