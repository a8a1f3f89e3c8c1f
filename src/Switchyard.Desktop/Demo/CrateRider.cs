using System.Numerics;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Desktop.Demo;

/// <summary>Carries an object to the right at the belt's speed and brings it back in at the left end.</summary>
public sealed class CrateRider : Component
{
    public float speed = 2f;
    public float leftEnd = -10f;
    public float rightEnd = 10f;

    protected override void OnFrame()
    {
        Vector3 p = transform.position;
        float x = p.X + speed * scene.Time.deltaTime;
        if (x > rightEnd) x -= rightEnd - leftEnd;
        transform.position = p with { X = x };
    }
}
