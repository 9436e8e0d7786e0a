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

    /// <summary>The ink of the shared material until a ground sets its own: ink at 45% in the middle.</summary>
    public static readonly Color DefaultInk = new(0x22 / 255f, 0x30 / 255f, 0x4A / 255f, 0.45f);

    /// <summary>The material that all blob shadows share, drawn in <see cref="Ink"/>.</summary>
    public static Material DefaultMaterial => s_material ??= new Material(Shader.Find("Halbrek/BlobShadow")!)
    {
        Name = "Blob Shadow",
        Color = DefaultInk,
    };

    /// <summary>
    /// The ink of every shadow of the shared material, its alpha the strength in the middle: a ground darkens it where its
    /// floor is dark, and gives back <see cref="DefaultInk"/> when it goes.
    /// </summary>
    public static Color Ink
    {
        get => DefaultMaterial.Color;
        set => DefaultMaterial.Color = value;
    }

    /// <summary>The shadow's diameter in world units.</summary>
    [field: Stored]
    public float Size { get; set; } = 1f;

    /// <summary>How far above the object's feet the disc lies, so that it does not flicker into the ground.</summary>
    [field: Stored]
    public float Lift { get; set; } = 0.02f;

    /// <summary>
    /// Whether the object's scale across the ground widens the shadow too: a holder that sizes a shadow by scaling its
    /// object sets this; otherwise the size is in world units whatever the scale.
    /// </summary>
    [field: Stored]
    public bool FollowScale { get; set; }

    /// <summary>The diameter drawn: the size, times the object's scale across the ground when it follows the scale.</summary>
    public float Diameter
    {
        get
        {
            if (!FollowScale)
                return Size;
            var scale = Transform.LossyScale;
            return Size * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    public override Bounds WorldBounds => new(Transform.Position, new Vector3(Diameter * 0.5f, 0.01f, Diameter * 0.5f));

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        var p = Transform.Position;
        // The disc stays flat and round whatever the object's rotation and scale.
        var world = Matrix4x4.CreateScale(Diameter, 1f, Diameter) * Matrix4x4.CreateTranslation(p.X, p.Y + Lift, p.Z);
        program?.SetMatrix("u_objectToCamera", view.RelativeToEye(world));
        Disc.Draw(device);
    }

    private static Mesh? s_batch;
    private static int s_batchCapacity;

    /// <summary>
    /// Draws many shadows of the shared material in one call: one quad each, laid out in world space, the mesh kept between
    /// frames and grown only when more shadows show than ever before; quads beyond the count collapse to nothing.
    /// </summary>
    internal static void DrawBatch(GraphicsDevice device, ShaderProgram? program, in RenderView view, List<BlobShadow> shadows)
    {
        var mesh = BatchMesh(shadows.Count);
        var vertices = mesh.Vertices;
        for (var i = 0; i < s_batchCapacity; i++)
        {
            var v = i * 4;
            if (i >= shadows.Count)
            {
                vertices[v] = vertices[v + 1] = vertices[v + 2] = vertices[v + 3] = Vector3.Zero;
                continue;
            }
            var shadow = shadows[i];
            var p = shadow.Transform.Position;
            var h = shadow.Diameter * 0.5f;
            var y = p.Y + shadow.Lift;
            vertices[v] = new Vector3(p.X - h, y, p.Z - h);
            vertices[v + 1] = new Vector3(p.X - h, y, p.Z + h);
            vertices[v + 2] = new Vector3(p.X + h, y, p.Z + h);
            vertices[v + 3] = new Vector3(p.X + h, y, p.Z - h);
        }
        mesh.MarkDirty();
        program?.SetMatrix("u_objectToCamera", view.RelativeToEye(Matrix4x4.Identity));
        mesh.Draw(device);
    }

    private static Mesh BatchMesh(int count)
    {
        if (s_batch is not null && count <= s_batchCapacity)
            return s_batch;
        var capacity = Math.Max(16, s_batchCapacity);
        while (capacity < count)
            capacity *= 2;
        var uv = new Vector2[capacity * 4];
        var normals = new Vector3[capacity * 4];
        var triangles = new int[capacity * 6];
        for (var i = 0; i < capacity; i++)
        {
            var v = i * 4;
            (uv[v], uv[v + 1], uv[v + 2], uv[v + 3]) = (new(0, 0), new(0, 1), new(1, 1), new(1, 0));
            normals[v] = normals[v + 1] = normals[v + 2] = normals[v + 3] = Vector3.UnitY;
            var t = i * 6;
            (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v, v + 1, v + 2, v, v + 2, v + 3);
        }
        // The mesh grows in place: its buffers may belong to a device that is gone, which only a fresh upload may touch.
        s_batch ??= new Mesh { Name = "Blob Shadow Batch" };
        s_batch.Vertices = new Vector3[capacity * 4];
        s_batch.Uv = uv;
        s_batch.Normals = normals;
        s_batch.Triangles = triangles;
        s_batchCapacity = capacity;
        return s_batch;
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
