namespace Halbrek.Engine;

/// <summary>Draws a mesh at its object's place with its materials, each over the whole mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; shared unless the caller copied it.</summary>
    [field: Stored]
    public Mesh? Mesh { get; set; }

    public override Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (Mesh == null)
            return;
        program?.SetMatrix("u_objectToCamera", view.RelativeToEye(Transform.LocalToWorld));
        Mesh.Draw(device);
    }
}
