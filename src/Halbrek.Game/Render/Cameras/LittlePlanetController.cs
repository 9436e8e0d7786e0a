using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Draws the world as a small planet: the world shaders raise or lower every vertex by the square of its distance from the
/// pivot beyond a flat zone. This camera component feeds them the four bend globals, culls with a wider field of view than it
/// draws, and bends points on the CPU the same way, so game code can place things where they are seen.
/// </summary>
public sealed class LittlePlanetController : CameraHooks
{
    /// <summary>The centre of the planet; the world origin when null.</summary>
    public Transform? pivotPoint;

    /// <summary>Bend about the X axis, for distance along Z.</summary>
    public float XAxisBendSize;

    /// <summary>Half-width of the flat zone along Z.</summary>
    public float XBias;

    /// <summary>Bend about the Z axis, for distance along X.</summary>
    public float ZAxisBendSize;

    /// <summary>Half-width of the flat zone along X.</summary>
    public float ZBias;

    /// <summary>Turns the bend with the pivot's yaw.</summary>
    public bool EnableRotation;

    /// <summary>The field of view culled with, in degrees.</summary>
    public float m_cullingFieldOfView = 100f;

    public float YBend;
    public float YBias;

    private Vector3 bendVector;
    private Vector3 biasVector;
    private Vector4 rotateMtx22;
    private bool dirty = true;
    private float m_renderFieldOfView;
    private Rect m_renderCameraRect;
    private bool m_narrowed;

    /// <summary>The bend as (X axis, Y, Z axis).</summary>
    public Vector3 GetBend() => new(XAxisBendSize, YBend, ZAxisBendSize);

    /// <summary>Sets the bend and writes it on the next update.</summary>
    public void SetBend(Vector3 bend)
    {
        (XAxisBendSize, YBend, ZAxisBendSize) = (bend.X, bend.Y, bend.Z);
        dirty = true;
    }

    /// <summary>The flat zone as (along Z, Y, along X).</summary>
    public Vector3 GetBias() => new(XBias, YBias, ZBias);

    /// <summary>Sets the flat zone, none of it below 0, and writes it on the next update.</summary>
    public void SetBias(Vector3 bias)
    {
        (XBias, YBias, ZBias) = (MathF.Max(0f, bias.X), MathF.Max(0f, bias.Y), MathF.Max(0f, bias.Z));
        dirty = true;
    }

    /// <summary>Writes every vector now.</summary>
    public void EnableBend()
    {
        dirty = true;
        UpdateBend();
    }

    /// <summary>Writes a flat world to the shaders; the stored bend comes back with the next full update.</summary>
    public void DisableBend()
    {
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        rotateMtx22 = new Vector4(1f, 0f, 0f, 1f);
        Shader.SetGlobalVector(WorldBend.RotateName, rotateMtx22);
    }

    /// <summary>A flat world: every bend and bias value 0, written now.</summary>
    public void Reset()
    {
        (XAxisBendSize, YBend, ZAxisBendSize, XBias, YBias, ZBias) = (0f, 0f, 0f, 0f, 0f, 0f);
        EnableBend();
    }

    /// <summary>Where the shaders draw world point <paramref name="point"/>; unchanged while the component is disabled.</summary>
    public Vector3 TransformPoint(Vector3 point) =>
        IsActiveAndEnabled ? TransformPoint(point, GetBend(), GetBias(), pivotPoint?.Position ?? Vector3.Zero) : point;

    /// <summary>The bend of a point: beyond the flat zone its height changes by (b.x dz² + b.z dx²) / 1000.</summary>
    public static Vector3 TransformPoint(Vector3 point, Vector3 bend, Vector3 bias, Vector3 pivot)
    {
        var d = point - pivot;
        var dz = MathF.Max(0f, MathF.Abs(d.Z) - bias.X);
        var dx = MathF.Max(0f, MathF.Abs(d.X) - bias.Z);
        return point with { Y = point.Y + (bend.X * dz * dz + bend.Z * dx * dx) * 0.001f };
    }

    protected override void OnCreated() => dirty = true;

    protected override void OnStarted() => dirty = true;

    protected override void OnActivated()
    {
        base.OnActivated();
        dirty = true;
        UpdateBend();
    }

    protected override void OnDeactivated()
    {
        DisableBend();
        base.OnDeactivated();
    }

    protected override void OnFrame() => UpdateBend();

    /// <summary>Writes what changed; the pivot every time.</summary>
    public void UpdateBend()
    {
        var pivot = pivotPoint?.Position ?? Vector3.Zero;
        Shader.SetGlobalVector(WorldBend.PivotName, new Vector4(pivot, 0f));
        if (EnableRotation && pivotPoint is not null)
        {
            var yaw = Angles.ToEulerDegrees(pivotPoint.LocalRotation).Y * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(yaw);
            // A turn from a to -a keeps the cosine, so the sine is compared as well.
            if (dirty || c != rotateMtx22.X || s != rotateMtx22.Z)
            {
                rotateMtx22 = new Vector4(c, -s, s, c);
                Shader.SetGlobalVector(WorldBend.RotateName, rotateMtx22);
            }
        }
        else if (dirty || rotateMtx22 != new Vector4(1f, 0f, 0f, 1f))
        {
            rotateMtx22 = new Vector4(1f, 0f, 0f, 1f);
            Shader.SetGlobalVector(WorldBend.RotateName, rotateMtx22);
        }
        var bend = GetBend();
        if (dirty || bendVector != bend)
        {
            bendVector = bend;
            Shader.SetGlobalVector(WorldBend.BendName, new Vector4(bend, 0f));
        }
        if (dirty || biasVector != GetBias())
        {
            (XBias, YBias, ZBias) = (MathF.Max(0f, XBias), MathF.Max(0f, YBias), MathF.Max(0f, ZBias));
            biasVector = GetBias();
            Shader.SetGlobalVector(WorldBend.BiasName, new Vector4(biasVector, 0f));
        }
        dirty = false;
    }

    /// <summary>Marks every vector to be written on the next update.</summary>
    public void MarkDirty() => dirty = true;

    protected override void OnCameraPreCull(Camera camera)
    {
        m_renderFieldOfView = camera.FieldOfView;
        camera.FieldOfView = m_cullingFieldOfView;
        m_narrowed = m_cullingFieldOfView > m_renderFieldOfView;
        if (m_narrowed)
        {
            m_renderCameraRect = camera.Rect;
            var rect = camera.Rect;
            camera.Rect = new Rect(rect.X, rect.Y, rect.Width * (m_renderFieldOfView / m_cullingFieldOfView), rect.Height);
        }
    }

    protected override void OnCameraPreRender(Camera camera)
    {
        camera.FieldOfView = m_renderFieldOfView;
        if (m_narrowed)
            camera.Rect = m_renderCameraRect;
        m_narrowed = false;
    }
}
