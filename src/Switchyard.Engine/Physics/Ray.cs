/*
 * Carries a cast's origin and direction; distance counts in direction lengths.
 */
using System.Numerics;

namespace Switchyard.Engine.Physics;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
