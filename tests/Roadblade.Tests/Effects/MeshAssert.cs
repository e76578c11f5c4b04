/*
 * Compares points by straight-line distance, so the tolerance bounds the whole offset, not each
 * axis.
 */
using System.Numerics;

namespace Roadblade.Tests.Effects;

internal static class MeshAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
