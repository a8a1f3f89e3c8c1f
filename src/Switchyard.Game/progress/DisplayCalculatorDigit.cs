using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Progress;

/// <summary>One digit shown by one of ten meshes, picked by the digit's magnitude.</summary>
public sealed class DisplayCalculatorDigit : Component
{
    public Mesh?[] digitMeshes = new Mesh?[10];
    private ShapeMesh? myFilter;
    private int i;

    protected override void OnCreated()
    {
        myFilter = GetComponent<ShapeMesh>();
        Show();
    }

    /// <summary>Shows the digit now and keeps it, so that a digit set before the creation call survives it.</summary>
    public void setDigit(int digit)
    {
        i = (int)Math.Min(Math.Abs((long)digit), int.MaxValue);
        myFilter ??= GetComponent<ShapeMesh>();
        Show();
    }

    public void setDigitColor(Color c)
    {
        Renderer? r = GetComponent<Renderer>();
        if (r is not null) r.material.color = c;
    }

    private void Show()
    {
        // Ten or more has no mesh: the authored displays only get single digits.
        if (myFilter.IsAlive() && i < digitMeshes.Length) myFilter.mesh = digitMeshes[i];
    }
}
