namespace Switchyard.Game.Crates;

/// <summary>A generator by spawn order without lid, released count or sound.</summary>
public sealed class CrateSpawner2 : SpawnOrderReleaser
{
    /// <summary>Nothing reads it; kept for the authored data that sets it.</summary>
    public float timeBetweenSpawnOpportunities = 1.3333334f;
}
