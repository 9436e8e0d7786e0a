using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws a mesh bent by bones: each vertex is moved by up to four bone matrices from <see cref="Skeleton"/>'s
/// palette, then placed by the skeleton's object. Without a skeleton it draws the mesh as it was bound.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The most bones a mesh may use; the shaders hold this many matrices.</summary>
    public const int MaxBones = 64;

    private readonly Matrix4x4[] m_matrices = new Matrix4x4[MaxBones];

    /// <summary>The mesh drawn, with bone weights.</summary>
    [field: Stored]
    public Mesh? Mesh { get; set; }

    /// <summary>The bones that bend the mesh, in the order of its bone indices.</summary>
    [field: Stored]
    public Skeleton? Skeleton { get; set; }

    /// <summary>The box in the skeleton object's space that holds the mesh in any pose, for culling.</summary>
    [field: Stored]
    public Bounds LocalBounds { get; set; } = new(default, new Vector3(1f));

    public override Bounds WorldBounds => LocalBounds.Transform(Space.LocalToWorld);

    internal override string ExtraKeyword => "SKINNED";

    private Transform Space => Skeleton?.Transform ?? Transform;

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (Mesh == null)
            return;
        if (program != null)
        {
            var skeleton = Skeleton.IsAlive() ? Skeleton : null;
            var count = skeleton?.Bones.Count ?? 0;
            if (count > MaxBones)
                throw new InvalidOperationException($"The skinned mesh '{Mesh.Name}' has {count} bones; at most {MaxBones} are drawn.");
            if (skeleton == null)
                m_matrices.AsSpan().Fill(Matrix4x4.Identity);
            else
                skeleton.ComputePalette(m_matrices.AsSpan(0, count));
            program.SetMatrices("u_bones", m_matrices.AsSpan(0, skeleton == null ? MaxBones : Math.Max(count, 1)));
            program.SetMatrix("u_objectToCamera", view.RelativeToEye(Space.LocalToWorld));
        }
        Mesh.Draw(device);
    }
}
