using System.Numerics;
using Xunit;

namespace Switchyard.Engine.Tests;

/// <summary>Compares vectors axis by axis to a number of decimal places, as float arithmetic needs.</summary>
public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, int precision = 4)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Z, actual.Z, precision);
    }
}
