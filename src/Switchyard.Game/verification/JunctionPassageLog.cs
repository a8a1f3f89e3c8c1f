using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;

namespace Switchyard.Game.Verification;

/// <summary>
/// Watches the crates on the junctions: a crate is still open to a switch while it enters or
/// turns on the piece, and its way is settled in the frame it stops doing either.
/// </summary>
public sealed class JunctionPassageLog
{
    private readonly CrateRoster roster;
    private readonly Dictionary<int, HashSet<SceneObject>> entering = new();
    private readonly List<JunctionPassage> passages = new();

    public JunctionPassageLog(CrateRoster roster) => this.roster = roster;

    /// <summary>In the order they happened.</summary>
    public IReadOnlyList<JunctionPassage> Passages => passages;

    public void AfterStep(LevelPieceIndex index, double seconds)
    {
        foreach (var (junction, piece) in index.Junctions)
        {
            if (!piece.IsAlive()) continue;
            if (!entering.TryGetValue(junction, out HashSet<SceneObject>? open))
            {
                open = new HashSet<SceneObject>();
                entering[junction] = open;
            }
            open.RemoveWhere(crate => !crate.IsAlive());
            foreach (SceneObject crate in piece.cratesOnBelt)
            {
                if (!crate.IsAlive() || crate.GetComponent<MovingObjectRunTimeDetails>() is not { } r) continue;
                if (r.transitingToNewDirection || r.transitingToNewBeltSameDirection) open.Add(crate);
                else if (open.Remove(crate)) passages.Add(new JunctionPassage(junction, roster.NumberOf(crate), seconds, r.currentMovement));
            }
        }
    }
}
