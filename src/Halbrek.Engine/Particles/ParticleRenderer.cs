using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws the particle system on its object as quads that face each camera, with the system's colours, sizes and sheet
/// frames. With the shared materials a particle shows one tile of <see cref="ParticleAtlas"/>, so renderers of any
/// shape keep one material; a renderer with a picture of its own shows that whole picture.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private static Material? s_default;
    private static Material? s_additive;
    private readonly ParticleGeometry m_geometry = new();
    private ParticleSystem? m_system;

    /// <summary>Starts with the soft dot material.</summary>
    public ParticleRenderer() => SharedMaterial = Default;

    /// <summary>Shapes of the atlas, blended over what lies behind; the soft dot unless <see cref="Sprite"/> names another.</summary>
    public static Material Default => s_default ??= MakeMaterial("Particle", additive: false);

    /// <summary>The same shapes, added to what lies behind, for glows and sparks.</summary>
    public static Material Additive => s_additive ??= MakeMaterial("Particle Glow", additive: true);

    /// <summary>The tile of <see cref="ParticleAtlas"/> the particles show while the material draws from the atlas.</summary>
    [field: Stored]
    public int Sprite { get; set; } = ParticleAtlas.Dot;

    /// <summary>
    /// Seconds of travel a particle is drawn long: 0 keeps square quads turned by their rotation; above 0 each quad
    /// lies along its particle's motion on screen, its length growing by its speed times this, for streaks and sparks.
    /// </summary>
    [field: Stored]
    public float VelocityStretch { get; set; }

    /// <summary>The texture rectangle every particle's frames are placed in: the tile, or the whole picture.</summary>
    internal (float U0, float V0, float U1, float V1) SpriteArea =>
        SharedMaterial?.MainTexture is { } texture && ReferenceEquals(texture, ParticleAtlas.Texture) ? ParticleAtlas.TileUv(Sprite) : (0f, 0f, 1f, 1f);

    public override Bounds WorldBounds
    {
        get
        {
            var system = System;
            if (system is null || system.ParticleCount == 0)
                return new Bounds(Transform.Position, default);
            var toWorld = system.SimulationSpace == ParticleSpace.Local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in system.LiveParticles)
            {
                var at = Vector3.Transform(p.Position, toWorld);
                var half = new Vector3(system.CurrentSize(p) * 0.5f + (VelocityStretch > 0f ? p.Velocity.Length() * VelocityStretch * 0.5f : 0f));
                min = Vector3.Min(min, at - half);
                max = Vector3.Max(max, at + half);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    private ParticleSystem? System => m_system is { IsDestroyed: false } ? m_system : m_system = GetComponent<ParticleSystem>();

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        var system = System;
        if (system is null || system.ParticleCount == 0)
            return;
        var eye = view.Camera.Transform;
        m_geometry.Build(this, system, eye.Right, eye.Up, view.Eye);
        // The quads are already placed relative to the eye.
        program?.SetMatrix("u_objectToCamera", Matrix4x4.Identity);
        m_geometry.Mesh.Draw(device);
    }

    private static readonly ParticleGeometry s_together = new();
    private static readonly List<ParticleRenderer> s_togetherRenderers = [];

    /// <summary>
    /// Draws several renderers of one material in one call, their quads in the order given: glows, whose added light
    /// comes out the same in any order, or blended dots in the order in which they would be drawn one by one.
    /// </summary>
    internal static void DrawTogether(GraphicsDevice device, ShaderProgram? program, in RenderView view, List<ParticleRenderer> renderers)
    {
        s_togetherRenderers.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.System is { ParticleCount: > 0 })
                s_togetherRenderers.Add(renderer);
        }
        if (s_togetherRenderers.Count == 0)
            return;
        var eye = view.Camera.Transform;
        s_together.Build(s_togetherRenderers, eye.Right, eye.Up, view.Eye);
        s_togetherRenderers.Clear();
        program?.SetMatrix("u_objectToCamera", Matrix4x4.Identity);
        s_together.Mesh.Draw(device);
    }

    /// <summary>
    /// True when the system lies under a canvas: the canvas draws it then, in its place among the canvas's
    /// graphics, and the cameras leave it alone.
    /// </summary>
    public bool IsInCanvas => Canvas.IsUnderCanvas(Transform);

    /// <summary>True when the material adds its light to what lies behind rather than covering it.</summary>
    internal bool IsAdditive => SharedMaterial is { } m && m.State.DestinationBlend == BlendFactor.One;

    /// <summary>Builds the live particles as quads in world space that face along <paramref name="right"/> and <paramref name="up"/>; null when there are none.</summary>
    internal ParticleGeometry? BuildFacing(Vector3 right, Vector3 up)
    {
        var system = System;
        if (system is null || system.ParticleCount == 0)
            return null;
        m_geometry.Build(this, system, right, up, Vector3.Zero);
        return m_geometry;
    }

    private static Material MakeMaterial(string name, bool additive)
    {
        var shader = Shader.Find("Halbrek/Transparent")!;
        var material = new Material(shader) { Name = name, MainTexture = ParticleAtlas.Texture };
        material.State = material.State with
        {
            Cull = CullMode.Off,
            ZWrite = false,
            DestinationBlend = additive ? BlendFactor.One : material.State.DestinationBlend,
        };
        return material;
    }

    /// <summary>The live system on this object, for drawing.</summary>
    internal ParticleSystem? LiveSystem => System;
}
