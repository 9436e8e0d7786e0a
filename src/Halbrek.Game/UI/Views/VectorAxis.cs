using System.Numerics;

namespace Halbrek;

/// <summary>Reads and replaces one axis of a vector by number (0 x, 1 y), for code that runs the same rule on both axes.</summary>
public static class VectorAxis
{
    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
