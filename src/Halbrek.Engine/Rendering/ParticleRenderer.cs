/*
 * Turns the live particles of a system into camera-facing quads each time it draws. Both the
 * bounds and the drawing start with Gather, which finds the system and copies its particles into a
 * shared array, so each works from a fresh copy. Drawing then places, turns and frames each
 * particle on the CPU and hands the corners to a billboard buffer, which draws them together.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on its object as quads that face the camera, sized,
/// tinted, turned and framed from the sheet as the system says.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private static Material? s_default;
    private readonly BillboardBuffer m_buffer = new();
    /// <summary>
    /// Reused between calls; only the slots below the count that Gather returns are current.
    /// </summary>
    private Particle[] m_particles = [];
    private ParticleSystem? m_system;

    public ParticleRenderer() => SharedMaterial = DefaultMaterial;

    /// <summary>Soft round dots, blended by alpha: what particles look like until an effect gives them a picture.</summary>
    public static Material DefaultMaterial => s_default ??= new Material(Shader.Find("Halbrek/Transparent")!)
    {
        Name = "Particle",
        MainTexture = SoftDot.Texture,
        State = RenderState.AlphaBlended with { Cull = CullMode.Off },
    };

    public override Bounds WorldBounds
    {
        get
        {
            var count = Gather();
            // With no particles the loop would leave min above max, so an empty box at the object
            // stands in.
            if (count == 0)
                return new Bounds(Transform.Position, default);
            var toWorld = m_system!.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var size = 0f;
            for (var i = 0; i < count; i++)
            {
                var p = Vector3.Transform(m_particles[i].Position, toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                size = MathF.Max(size, m_system.CurrentSize(m_particles[i]));
            }
            // Pads by the largest full size, not half: a turned quad of size 2 reaches 1.41 from
            // its centre, beyond its half size of 1.
            return Bounds.FromMinMax(min - new Vector3(size), max + new Vector3(size));
        }
    }

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        var count = Gather();
        if (count == 0)
            return;
        var system = m_system!;
        var toWorld = system.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var right = view.Camera.Transform.Right;
        var up = view.Camera.Transform.Up;
        var sheet = system.TextureSheet;
        m_buffer.Begin(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref m_particles[i];
            // Corners are built relative to the eye, so that small quads keep their float
            // precision far from the world's origin.
            var centre = Vector3.Transform(p.Position, toWorld) - view.Eye;
            var half = system.CurrentSize(p) * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            // Turns the camera's axes within the screen plane: at 90 degrees r points along up and
            // u along minus right.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var uv = new Vector4(0, 0, 1, 1);
            if (sheet.Enabled)
            {
                var (u0, v0, u1, v1) = sheet.FrameUv(sheet.FrameAt(p.NormalizedAge));
                uv = new Vector4(u0, v0, u1, v1);
            }
            m_buffer.Add(centre - r - u, centre - r + u, centre + r + u, centre + r - u, (Color32)system.CurrentColor(p), uv);
        }
        m_buffer.Draw(device, program);
    }

    private int Gather()
    {
        // A missing system is looked up again on each call until one is found, then kept.
        m_system ??= GetComponent<ParticleSystem>();
        if (m_system is null || !m_system.IsActiveAndEnabled)
            return 0;
        // The array grows to the system's maximum and does not shrink, so steady frames allocate
        // nothing here.
        if (m_particles.Length < m_system.MaxParticles)
            m_particles = new Particle[m_system.MaxParticles];
        return m_system.GetParticles(m_particles);
    }
}
