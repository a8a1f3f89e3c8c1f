using Switchyard.Game.Core;
using Switchyard.Game.Verification;

namespace Switchyard.Game.Tests.Levels;

/// <summary>Every shipped level verified once for all the tests that read the results; it takes a few seconds.</summary>
public sealed class ShippedLevelVerifications
{
    public ShippedLevelVerifications()
    {
        var verifier = new LevelVerifier();
        Results = Enumerable.Range(1, LevelNumbers.Count).Select(n => verifier.Verify(ShippedLevels.Load(n))).ToArray();
    }

    /// <summary>Level n at n − 1.</summary>
    public IReadOnlyList<LevelVerification> Results { get; }
}
