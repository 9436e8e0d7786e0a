using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Turns live particles into camera-facing quads of a mesh, positions taken relative to the eye. The arrays only grow, so a steady effect builds its quads without allocating.</summary>
internal sealed class ParticleGeometry
{
    private Vector3[] m_vertices = [];
    private Vector2[] m_uv = [];
    private Color32[] m_colors = [];
    private int[] m_triangles = [];

    public Mesh Mesh { get; } = new() { Name = "Particles" };

    /// <summary>Quads written by the last build; the rest of the capacity is collapsed to nothing.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Writes one quad per live particle of <paramref name="system"/>, drawn by <paramref name="renderer"/>, facing a camera with the given axes.</summary>
    public void Build(ParticleRenderer renderer, ParticleSystem system, Vector3 right, Vector3 up, Vector3 eye)
    {
        var count = system.LiveParticles.Length;
        Reserve(count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Write(renderer, system, 0, right, up, eye, ref min, ref max);
        Finish(count, min, max, eye);
    }

    /// <summary>Writes the quads of several renderers' systems one after another into the one mesh, facing a camera with the given axes.</summary>
    public void Build(List<ParticleRenderer> renderers, Vector3 right, Vector3 up, Vector3 eye)
    {
        var count = 0;
        foreach (var renderer in renderers)
            count += renderer.LiveSystem!.LiveParticles.Length;
        Reserve(count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var at = 0;
        foreach (var renderer in renderers)
        {
            var system = renderer.LiveSystem!;
            Write(renderer, system, at, right, up, eye, ref min, ref max);
            at += system.LiveParticles.Length;
        }
        Finish(count, min, max, eye);
    }

    private void Write(ParticleRenderer renderer, ParticleSystem system, int first, Vector3 right, Vector3 up, Vector3 eye, ref Vector3 min, ref Vector3 max)
    {
        var particles = system.LiveParticles;
        var toWorld = system.SimulationSpace == ParticleSpace.Local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var sheet = system.TextureSheet;
        var (a0, b0, a1, b1) = renderer.SpriteArea;
        var stretch = renderer.VelocityStretch;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var center = Vector3.Transform(p.Position, toWorld) - eye;
            var half = system.CurrentSize(p) * 0.5f;
            var length = half;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            if (stretch > 0f)
            {
                // A streak lies along its motion as the camera sees it, and grows with its speed.
                var velocity = Vector3.TransformNormal(p.Velocity, toWorld);
                var across = new Vector2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up));
                var seen = across.Length();
                if (seen > 1e-4f)
                    (cos, sin) = (across.X / seen, across.Y / seen);
                length = half + seen * stretch * 0.5f;
            }
            var r = (right * cos + up * sin) * length;
            var u = (up * cos - right * sin) * half;
            var v = (first + i) * 4;
            m_vertices[v] = center - r - u;
            m_vertices[v + 1] = center - r + u;
            m_vertices[v + 2] = center + r + u;
            m_vertices[v + 3] = center + r - u;
            var (u0, v0, u1, v1) = sheet.FrameUv(sheet.FrameAt(p.NormalizedAge));
            (u0, u1) = (a0 + (a1 - a0) * u0, a0 + (a1 - a0) * u1);
            (v0, v1) = (b0 + (b1 - b0) * v0, b0 + (b1 - b0) * v1);
            m_uv[v] = new Vector2(u0, v0);
            m_uv[v + 1] = new Vector2(u0, v1);
            m_uv[v + 2] = new Vector2(u1, v1);
            m_uv[v + 3] = new Vector2(u1, v0);
            var color = (Color32)system.CurrentColor(p);
            m_colors[v] = m_colors[v + 1] = m_colors[v + 2] = m_colors[v + 3] = color;
            min = Vector3.Min(min, center - new Vector3(length));
            max = Vector3.Max(max, center + new Vector3(length));
        }
    }

    private void Finish(int count, Vector3 min, Vector3 max, Vector3 eye)
    {
        Collapse(count);
        QuadCount = count;
        Mesh.Vertices = m_vertices;
        Mesh.Uv = m_uv;
        Mesh.Colors = m_colors;
        Mesh.Triangles = m_triangles;
        Mesh.Bounds = count == 0 ? default : Bounds.FromMinMax(min + eye, max + eye);
    }

    /// <summary>The corners of quad <paramref name="index"/>, as written: bottom-left, top-left, top-right, bottom-right.</summary>
    public ReadOnlySpan<Vector3> Corners(int index) => m_vertices.AsSpan(index * 4, 4);

    public ReadOnlySpan<Vector2> UvOf(int index) => m_uv.AsSpan(index * 4, 4);

    public Color32 ColorOf(int index) => m_colors[index * 4];

    private void Reserve(int quads)
    {
        if (quads * 4 <= m_vertices.Length)
            return;
        var capacity = Math.Max(16, Math.Max(quads, m_vertices.Length / 2));
        m_vertices = new Vector3[capacity * 4];
        m_uv = new Vector2[capacity * 4];
        m_colors = new Color32[capacity * 4];
        m_triangles = new int[capacity * 6];
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            var t = q * 6;
            m_triangles[t] = v;
            m_triangles[t + 1] = v + 1;
            m_triangles[t + 2] = v + 2;
            m_triangles[t + 3] = v;
            m_triangles[t + 4] = v + 2;
            m_triangles[t + 5] = v + 3;
        }
    }

    // Unused quads stay in the buffers as points of no area, so the index list never changes length.
    private void Collapse(int from)
    {
        for (var v = from * 4; v < m_vertices.Length; v++)
        {
            m_vertices[v] = default;
            m_colors[v] = default;
        }
    }
}
