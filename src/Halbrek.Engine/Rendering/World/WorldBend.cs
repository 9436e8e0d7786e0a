using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The bend of the world as the shaders draw it, for code that must place things (overlays, tap boxes) where the
/// world is seen. The shaders read the same four globals.
/// </summary>
public static class WorldBend
{
    /// <summary>The pivot's world position.</summary>
    public const string PivotName = "_WB_PivotPoint_Position";

    /// <summary>The bend strengths: x for distance along z, z for distance along x.</summary>
    public const string BendName = "_WB_Bend";

    /// <summary>The half-widths of the flat zone: x along z, z along x.</summary>
    public const string BiasName = "_WB_Bias";

    /// <summary>The 2 x 2 rotation (cos, -sin, sin, cos) of the bend about the pivot.</summary>
    public const string RotateName = "_WB_Rotate";

    /// <summary>A material property: 1 keeps the material's objects out of the bend (far scenery such as clouds).</summary>
    public const string FlatName = "_WB_Flat";

    /// <summary>The drawn position of world point <paramref name="point"/> under the current globals.</summary>
    public static Vector3 Apply(Vector3 point) => Apply(point, Shader.GetGlobalVector(BendName), Shader.GetGlobalVector(BiasName), Shader.GetGlobalVector(PivotName), Shader.GetGlobalVector(RotateName));

    /// <summary>
    /// The bend: beyond the flat zone, the height changes by (bend.x dz^2 + bend.z dx^2) / 1000, where dz and dx are
    /// the distances from the pivot past the zone.
    /// </summary>
    public static Vector3 Apply(Vector3 point, Vector4 bend, Vector4 bias, Vector4 pivot, Vector4 rotate)
    {
        var x = point.X - pivot.X;
        var z = point.Z - pivot.Z;
        if (rotate == Vector4.Zero)
            rotate = new Vector4(1, 0, 0, 1);
        var rx = rotate.X * x + rotate.Y * z;
        var rz = rotate.Z * x + rotate.W * z;
        var dz = MathF.Max(0f, MathF.Abs(rz) - bias.X);
        var dx = MathF.Max(0f, MathF.Abs(rx) - bias.Z);
        return point with { Y = point.Y + (bend.X * dz * dz + bend.Z * dx * dx) * 0.001f };
    }
}
