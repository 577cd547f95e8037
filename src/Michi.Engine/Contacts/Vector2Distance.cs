/*
 * Gives the overlap tests a squared distance, sparing a square root.
 */
using System.Numerics;

namespace Michi.Engine;

internal static class Vector2Distance
{
    public static float Squared(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);
}
