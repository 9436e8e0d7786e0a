using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Stands a built model in the world: the outlined toon body, the glossy eyes and a soft round shadow.</summary>
public static class ModelFigure
{
    private static Material? s_body;
    private static Material? s_eyes;

    /// <summary>Toon shading with two tones, a rim light and the ink outline; the paint comes from vertex colours.</summary>
    public static Material BodyMaterial => s_body ??= MakeBody();

    /// <summary>The eyes shine and carry no outline, which would thicken them into blots.</summary>
    public static Material EyeMaterial => s_eyes ??= MakeEyes();

    /// <summary>Makes the figure's objects at <paramref name="position"/>; two draw calls for the body, one for the eyes.</summary>
    public static SceneObject Place(ModelMesh model, string name, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        Part(root, "body", model.Body, BodyMaterial);
        if (model.Eyes.Vertices.Length > 0)
            Part(root, "eyes", model.Eyes, EyeMaterial);
        var shadow = new SceneObject("shadow", root.Transform).AddComponent<BlobShadow>();
        var footprint = model.Body.Bounds.Size;
        shadow.Size = MathF.Max(footprint.X, footprint.Z) * 0.9f;
        return root;
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Material MakeBody()
    {
        var m = new Material(Shader.Find("Halbrek/Toon")!) { Name = "figure body", Color = Color.White };
        m.SetFloat("_ShadeStep", 0.15f);
        m.SetColor("_ShadeColor", Color.Hex("#C9C4E8"));
        m.SetColor("_RimColor", new Color(0.3f, 0.3f, 0.34f));
        m.SetFloat("_RimAdjust", 0f);
        m.EnableKeyword("OUTLINE");
        return m;
    }

    private static Material MakeEyes()
    {
        var m = new Material(Shader.Find("Halbrek/Toon")!) { Name = "figure eyes", Color = Color.White };
        m.SetFloat("_ShadeStep", 0.15f);
        m.SetFloat("_Gloss", 1f);
        m.EnableKeyword("_GLOSS");
        m.SetColor("_RimColor", new Color(0.25f, 0.3f, 0.45f));
        return m;
    }
}
