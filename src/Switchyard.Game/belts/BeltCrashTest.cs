using System.Numerics;
using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;

namespace Switchyard.Game.Belts;

/// <summary>
/// Crashes the crates of one belt piece that have come too close, and sweeps their near
/// neighbours on the same piece into the crash.
/// </summary>
internal static class BeltCrashTest
{
    public const float CrashDistance = 1.75f;
    public const float SweepDistance = 1.9f;

    public static void Run(List<SceneObject> crates, AudioController? audioController)
    {
        // Each crash shortens the list under the scan's indexes, so the scan starts again: a second
        // pair further along still crashes in this frame instead of being skipped.
        while (CrashFirstClosePair(crates, audioController))
        {
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool CrashFirstClosePair(List<SceneObject> crates, AudioController? audioController)
    {
        for (int i = 0; i < crates.Count - 1; i++)
        {
            for (int j = i + 1; j < crates.Count; j++)
            {
                SceneObject crateI = crates[i];
                SceneObject crateJ = crates[j];
                Vector2 qi = InPlane(crateI);
                Vector2 qj = InPlane(crateJ);
                if (Vector2.Distance(qi, qj) >= CrashDistance) continue;

                CrateCrash.Start(crateI, crateJ.transform);
                CrateCrash.Start(crateJ, crateI.transform);
                crates.Remove(crateJ);
                crates.Remove(crateI);
                if (audioController.IsAlive()) audioController.playCrateCrashedSound();
                Sweep(crates, qj, qi);
                return true;
            }
        }
        return false;
    }

    private static void Sweep(List<SceneObject> crates, Vector2 qj, Vector2 qi)
    {
        for (int k = crates.Count - 1; k >= 0; k--)
        {
            if (k >= crates.Count) continue;
            SceneObject crate = crates[k];
            Vector2 q = InPlane(crate);
            if (Vector2.Distance(q, qj) < SweepDistance || Vector2.Distance(q, qi) < SweepDistance)
            {
                // Its own transform as the partner puts its explosion where it stands.
                CrateCrash.Start(crate, crate.transform);
                crates.Remove(crate);
            }
        }
    }

    private static Vector2 InPlane(SceneObject crate)
    {
        Vector3 p = crate.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
