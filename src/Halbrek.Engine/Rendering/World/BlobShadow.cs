using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A soft round shadow on the ground under its object: a flat disc at the object's feet that fades at its rim
/// and follows the bent ground as the world shaders draw it.
/// </summary>
public sealed class BlobShadow : Renderer
{
    private static Mesh? s_disc;
    private static Material? s_material;

    public BlobShadow() => SharedMaterial = DefaultMaterial;

    /// <summary>The material that all blob shadows share: ink at 45% in the middle.</summary>
    public static Material DefaultMaterial => s_material ??= new Material(Shader.Find("Halbrek/BlobShadow")!)
    {
        Name = "Blob Shadow",
        Color = new Color(0x22 / 255f, 0x30 / 255f, 0x4A / 255f, 0.45f),
    };

    /// <summary>The shadow's diameter in world units.</summary>
    [field: Stored]
    public float Size { get; set; } = 1f;

    /// <summary>How far above the object's feet the disc lies, so that it does not flicker into the ground.</summary>
    [field: Stored]
    public float Lift { get; set; } = 0.02f;

    public override Bounds WorldBounds => new(Transform.Position, new Vector3(Size * 0.5f, 0.01f, Size * 0.5f));

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        var p = Transform.Position;
        // The disc stays flat and round whatever the object's rotation and scale.
        var world = Matrix4x4.CreateScale(Size, 1f, Size) * Matrix4x4.CreateTranslation(p.X, p.Y + Lift, p.Z);
        program?.SetMatrix("u_objectToCamera", view.RelativeToEye(world));
        Disc.Draw(device);
    }

    private static Mesh Disc => s_disc ??= MakeDisc();

    private static Mesh MakeDisc()
    {
        var mesh = new Mesh
        {
            Name = "Blob Shadow Disc",
            Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
