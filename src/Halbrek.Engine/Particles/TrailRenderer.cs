using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Leaves a fading ribbon of world positions behind its moving object.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> m_points = [];
    private readonly TrailGeometry m_geometry = new();
    private double m_clock;

    /// <summary>Seconds that a point of the trail lives.</summary>
    [field: Stored]
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>The object must move this far before a new point is laid.</summary>
    [field: Stored]
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width along the trail, from the head (0) to the tail (1).</summary>
    [field: Stored]
    public AnimationCurve Width { get; set; } = AnimationCurve.Linear((0f, 0.2f), (1f, 0f));

    /// <summary>Colour along the trail, from the head (0) to the tail (1).</summary>
    [field: Stored]
    public ColorGradient Color { get; set; } = ColorGradient.Between(Halbrek.Color.White, Halbrek.Color.White.WithAlpha(0f));

    /// <summary>Lays new points while true; the old ones still fade when false.</summary>
    [field: Stored]
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the oldest to the newest, the newest being where the object was at the last step.</summary>
    public IReadOnlyList<TrailPoint> Points => m_points;

    /// <summary>Forgets every point, as when a pooled effect is reused elsewhere.</summary>
    public void Clear() => m_points.Clear();

    /// <summary>Starts with the soft particle material.</summary>
    public TrailRenderer() => SharedMaterial = ParticleRenderer.Default;

    public override Bounds WorldBounds
    {
        get
        {
            if (m_points.Count == 0)
                return new Bounds(Transform.Position, default);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var point in m_points)
            {
                min = Vector3.Min(min, point.Position);
                max = Vector3.Max(max, point.Position);
            }
            var half = new Vector3(Width.Evaluate(0f) * 0.5f);
            return Bounds.FromMinMax(min - half, max + half);
        }
    }

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (m_points.Count < 2)
            return;
        m_geometry.Build(this, view.Eye);
        // The ribbon is already placed relative to the eye.
        program?.SetMatrix("u_objectToCamera", Matrix4x4.Identity);
        m_geometry.Mesh.Draw(device);
    }

    /// <summary>
    /// True when the trail lies under a canvas: the canvas draws it then, flat on its plane in its place among the
    /// canvas's graphics, and the cameras leave it alone.
    /// </summary>
    public bool IsInCanvas => Canvas.IsUnderCanvas(Transform);

    /// <summary>True when the material adds its light to what lies behind rather than covering it.</summary>
    /// <summary>The texture rectangle the ribbon spans: the soft dot of the particle atlas with the shared materials, else the whole picture.</summary>
    internal (float U0, float V0, float U1, float V1) SpriteArea =>
        SharedMaterial?.MainTexture is { } texture && ReferenceEquals(texture, ParticleAtlas.Texture) ? ParticleAtlas.TileUv(ParticleAtlas.Dot) : (0f, 0f, 1f, 1f);

    internal bool IsAdditive => SharedMaterial is { } m && m.State.DestinationBlend == BlendFactor.One;

    /// <summary>
    /// Builds the ribbon in world space lying flat across <paramref name="normal"/>, its widths counted in steps of
    /// <paramref name="unit"/>; null when there are fewer than two points.
    /// </summary>
    internal TrailGeometry? BuildFlat(Vector3 normal, float unit)
    {
        if (m_points.Count < 2)
            return null;
        m_geometry.Build(this, Vector3.Zero, normal, unit);
        return m_geometry;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ParticleFrameSystem.Register(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        ParticleFrameSystem.Unregister(this);
    }

    /// <summary>Ages the points by <paramref name="deltaTime"/> seconds and lays one where the object now is.</summary>
    internal void Step(float deltaTime)
    {
        m_clock += deltaTime;
        var expired = 0;
        while (expired < m_points.Count && m_clock - m_points[expired].Born >= Lifetime)
            expired++;
        if (expired > 0)
            m_points.RemoveRange(0, expired);
        if (!Emitting)
            return;
        var here = Transform.Position;
        if (m_points.Count == 0 || Vector3.Distance(m_points[^1].Position, here) >= MinVertexDistance)
            m_points.Add(new TrailPoint(here, m_clock));
    }

    /// <summary>Share of its life that a point has used, 0 new and 1 about to vanish.</summary>
    public float AgeOf(TrailPoint point) => Lifetime > 0f ? Math.Clamp((float)((m_clock - point.Born) / Lifetime), 0f, 1f) : 1f;
}
