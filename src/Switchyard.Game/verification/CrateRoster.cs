using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Verification;

/// <summary>Numbers the crates 1, 2, … in release order and keeps how each one ended.</summary>
public sealed class CrateRoster : IGameEventListener
{
    private readonly Dictionary<SceneObject, int> numbers;
    private readonly List<crateType> kinds;

    /// <param name="expected">Crates to make room for ahead, so a play that is measured is not charged for the roster growing.</param>
    public CrateRoster(int expected = 0)
    {
        numbers = new Dictionary<SceneObject, int>(expected);
        kinds = new List<crateType>(expected);
        lost = new List<int>(expected);
    }

    // Kept in order, with room made ahead: a crash in a measured play adds no node.
    private readonly List<int> lost;

    public int Released => kinds.Count;
    public int Delivered { get; private set; }
    public int Lost => lost.Count;
    public int Finished => Delivered + Lost;

    /// <summary>The numbers of the crates lost so far, lowest first.</summary>
    public IReadOnlyCollection<int> LostCrates => lost;

    /// <summary>The crate's number, or 0 for a crate released before the roster listened.</summary>
    public int NumberOf(SceneObject crate) => numbers.TryGetValue(crate, out int n) ? n : 0;

    /// <summary>The kind of each crate released, crate n at n − 1.</summary>
    public IReadOnlyList<crateType> Kinds => kinds;

    void IGameEventListener.crateReleased(SceneObject crate, crateType kind, SceneObject generator)
    {
        kinds.Add(kind);
        numbers[crate] = kinds.Count;
    }

    void IGameEventListener.crateDelivered(SceneObject crate, crateType kind, SceneObject endPiece) => Delivered++;

    void IGameEventListener.crateLost(SceneObject crate, crateType kind, CrateLossReason reason)
    {
        int number = NumberOf(crate);
        int at = lost.BinarySearch(number);
        if (at < 0) lost.Insert(~at, number);
    }
}
