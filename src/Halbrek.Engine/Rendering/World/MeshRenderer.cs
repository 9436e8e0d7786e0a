namespace Halbrek.Engine;

/// <summary>Draws a mesh at its object's place with its materials, each over the whole mesh or the part of its sections in view.</summary>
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
        var toWorld = Transform.LocalToWorld;
        program?.SetMatrix("u_objectToCamera", view.RelativeToEye(toWorld));
        var sections = Mesh.Sections;
        if (sections.Length == 0 || view.Frustum is not { } frustum)
        {
            Mesh.Draw(device);
            return;
        }
        int first = -1, last = -1;
        for (var i = 0; i < sections.Length; i++)
        {
            var bounds = WorldBend.Reach(sections[i].Bounds.Transform(toWorld));
            if (!RenderPipeline.Visible(frustum, bounds.Center - view.Eye, bounds.Extents))
                continue;
            if (first < 0)
                first = i;
            last = i;
        }
        if (first >= 0)
            Mesh.Draw(device, sections[first].First, sections[last].First + sections[last].Count - sections[first].First);
    }
}
