using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;

namespace Switchyard.Game.Verification;

/// <summary>
/// How close two crates came: crates on one piece, or on two pieces that hand crates from one to
/// the other (a crate following another, or two belts meeting). Read after the crash tests, so
/// crates that crashed are gone.
/// </summary>
public sealed class CrateSpacingMonitor
{
    public float ClosestDistance { get; private set; } = float.PositiveInfinity;

    public void AfterStep(LevelPieceIndex index)
    {
        foreach (var (piece, next) in index.Links)
        {
            if (!piece.IsAlive() || next == null) continue;
            List<SceneObject> here = piece.cratesOnBelt;
            for (int i = 0; i < here.Count; i++)
            {
                for (int j = i + 1; j < here.Count; j++) Measure(here[i], here[j]);
            }
            foreach (Belt_Piece following in next)
            {
                if (!following.IsAlive()) continue;
                foreach (SceneObject a in here)
                {
                    foreach (SceneObject b in following.cratesOnBelt) Measure(a, b);
                }
            }
        }
    }

    private void Measure(SceneObject a, SceneObject b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return;
        Vector3 p = a.transform.position, q = b.transform.position;
        ClosestDistance = MathF.Min(ClosestDistance, new Vector2(p.X - q.X, p.Y - q.Y).Length());
    }
}
