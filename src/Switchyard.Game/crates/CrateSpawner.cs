using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Crates;

/// <summary>
/// Releases one kind of crate every tick for ever, running right, from its first frame on. It
/// reports no count, so a level that uses it never ends by the finished-crates rule.
/// </summary>
public sealed class CrateSpawner : Component
{
    public SceneObject? startingBeltPiece;
    public Template? crateTemplate;
    public float pieceSpeed = 3.0f;
    public float beltSize = 4.0f;
    private float timeToTraverseOneBeltPiece;
    private float tickTime;
    /// <summary>Nothing reads it; kept for the authored data that sets it.</summary>
    public float timeBetweenSpawnOpportunities = 1.3333334f;

    protected override void OnCreated() => timeToTraverseOneBeltPiece = beltSize / pieceSpeed;

    protected override void OnFrame()
    {
        timeToTraverseOneBeltPiece = beltSize / GameState.Of(scene).beltSpeed;
        tickTime += scene.Time.deltaTime;
        if (tickTime < timeToTraverseOneBeltPiece) return;
        if (crateTemplate != null && startingBeltPiece.IsAlive())
        {
            CrateRelease.Release(this, crateTemplate, startingBeltPiece, beltType.right, tickTime - timeToTraverseOneBeltPiece);
        }
        tickTime -= timeToTraverseOneBeltPiece;
    }
}
