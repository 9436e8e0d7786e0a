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

    /// <summary>
    /// The box grown up or down by as much as the bend can move any point of it under the current globals, so that a
    /// test against the view does not miss what the bend brings into it. The bend's rise grows with distance from the
    /// flat zone on each axis, so its largest at any point of the box is at one of its corners.
    /// </summary>
    internal static Bounds Reach(Bounds bounds)
    {
        var bend = Shader.GetGlobalVector(BendName);
        if (bend.X == 0f && bend.Z == 0f)
            return bounds;
        var (bias, pivot, rotate) = (Shader.GetGlobalVector(BiasName), Shader.GetGlobalVector(PivotName), Shader.GetGlobalVector(RotateName));
        if (rotate == Vector4.Zero)
            rotate = new Vector4(1, 0, 0, 1);
        var (min, max) = (bounds.Min, bounds.Max);
        float farZ = 0f, farX = 0f;
        for (var corner = 0; corner < 4; corner++)
        {
            var x = ((corner & 1) == 0 ? min.X : max.X) - pivot.X;
            var z = ((corner & 2) == 0 ? min.Z : max.Z) - pivot.Z;
            var dz = MathF.Max(0f, MathF.Abs(rotate.Z * x + rotate.W * z) - bias.X);
            var dx = MathF.Max(0f, MathF.Abs(rotate.X * x + rotate.Y * z) - bias.Z);
            farZ = MathF.Max(farZ, dz * dz);
            farX = MathF.Max(farX, dx * dx);
        }
        var up = (MathF.Max(0f, bend.X) * farZ + MathF.Max(0f, bend.Z) * farX) * 0.001f;
        var down = (MathF.Min(0f, bend.X) * farZ + MathF.Min(0f, bend.Z) * farX) * 0.001f;
        return Bounds.FromMinMax(min with { Y = min.Y + down }, max with { Y = max.Y + up });
    }
}
