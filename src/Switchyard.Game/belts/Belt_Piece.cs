using Switchyard.Engine.SceneGraph;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Belts;

/// <summary>Moves the crates on one belt piece and hands them on.</summary>
public sealed class Belt_Piece : Component
{
    public readonly List<GameObject> cratesOnBelt = new();
    public beltType beltType;
    public readonly List<GameObject> newCratesToAdd = new();
    public float extraAmountToMoveNextFrame;
    public bool endOfBelt;

    public void addCrateToBelt(GameObject crate) => newCratesToAdd.Add(crate);

    public void setAmountToMoveNextFrame(float amount) => extraAmountToMoveNextFrame += amount;

    public void setNewBeltDirection(beltType newBeltType) => beltType = newBeltType;

    public GameObject? getOldestObjectOnBelt() => cratesOnBelt.Count > 0 ? cratesOnBelt[0] : null;

    protected override void LateUpdate()
    {
        cratesOnBelt.AddRange(newCratesToAdd);
        newCratesToAdd.Clear();
    }
}
