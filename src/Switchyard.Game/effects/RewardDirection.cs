using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.Randomness;

namespace Switchyard.Game.Effects;

/// <summary>The random flat direction a reward burst is pushed in.</summary>
internal static class RewardDirection
{
    /// <summary>x, then y, each in [−1, 1], normalised; a draw of (0, 0) stays zero rather than becoming NaN.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 draw(IRandomSource random)
    {
        float x = random.Range(-1f, 1f);
        float y = random.Range(-1f, 1f);
        var dir = new Vector3(x, y, 0f);
        float length = dir.Length();
        return length > 1e-5f ? dir / length : Vector3.Zero;
    }
}
