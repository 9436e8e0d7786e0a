using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws a mesh bent by bones: each vertex is moved by up to four bone matrices from <see cref="Palette"/>,
/// then placed by the palette's object. Without a palette it draws the mesh as it was bound.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The most bones a mesh may use; the shaders hold this many matrices.</summary>
    public const int MaxBones = 64;

    private readonly Matrix4x4[] m_matrices = new Matrix4x4[MaxBones];

    /// <summary>The mesh drawn, with bone weights.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>What gives the bone matrices, such as a skeleton.</summary>
    public IBonePalette? Palette { get; set; }

    /// <summary>The box in the palette object's space that holds the mesh in any pose, for culling.</summary>
    public Bounds LocalBounds { get; set; } = new(default, new Vector3(1f));

    public override Bounds WorldBounds => LocalBounds.Transform(Space.LocalToWorld);

    internal override string ExtraKeyword => "SKINNED";

    private Transform Space => Palette?.Transform ?? Transform;

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (Mesh == null)
            return;
        if (program != null)
        {
            var count = Math.Min(Palette?.Bones.Count ?? 0, MaxBones);
            if (Palette != null && Palette.Bones.Count > MaxBones)
                throw new InvalidOperationException($"The skinned mesh '{Mesh.Name}' has {Palette.Bones.Count} bones; at most {MaxBones} are drawn.");
            if (Palette == null)
                m_matrices.AsSpan().Fill(Matrix4x4.Identity);
            else
                Palette.ComputePalette(m_matrices.AsSpan(0, count));
            program.SetMatrices("u_bones", m_matrices.AsSpan(0, Palette == null ? MaxBones : Math.Max(count, 1)));
            program.SetMatrix("u_objectToCamera", view.RelativeToEye(Space.LocalToWorld));
        }
        Mesh.Draw(device);
    }
}
