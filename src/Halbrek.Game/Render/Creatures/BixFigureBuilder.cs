using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Makes a creature model template from its recipe: the toon body skinned to two bones, "ROOT" and the "HEAD" that carries
/// the solid with the eyes, the eyes on the head, a clip player, a size capsule and a sphere collider.
/// </summary>
public static class BixFigureBuilder
{
    /// <summary>The name of the body's main texture, its palette, which the colour variants replace.</summary>
    public const string BodyTextureName = "figure_body";

    /// <summary>The name of the eyes' texture: four expressions in a vertical strip.</summary>
    public const string EyeTextureName = "figure_eye";

    private static Texture2D? s_eyeTexture;

    /// <summary>
    /// A body's palette: one texel for each paint, left to right. The body's points are white and read their paint
    /// from it, so a colour variant repaints the body by swapping this one texture.
    /// </summary>
    public static Texture2D Palette(IReadOnlyList<Color32> paints, string name) =>
        Named(Texture2D.FromPixels(paints.Count, 1, [.. paints.SelectMany(c => new[] { c.R, c.G, c.B, (byte)255 })]), name);

    /// <summary>
    /// The eye strip, rows from the top: normal, angry (a red glint), closed (no shine) and glad (a golden glint). The eyes
    /// read the top row, and each expression lies a quarter lower.
    /// </summary>
    public static Texture2D EyeTexture => s_eyeTexture ??= Named(
        Texture2D.FromPixels(1, 4, [255, 255, 255, 255, 255, 96, 80, 255, 52, 50, 66, 255, 255, 196, 40, 255]), EyeTextureName);

    /// <summary>A template named <paramref name="name"/> of the recipe in <paramref name="file"/>, inactive and kept through scene changes.</summary>
    public static SceneObject Build(string file, string name)
    {
        var recipe = ModelRecipe.Load(file);
        var mesh = ModelMeshes.Get(file);
        var (headCentre, headRadius) = Head(recipe);
        var root = new SceneObject(name);
        root.SetActive(false);
        SceneManager.DontDestroyOnLoad(root);
        var bone = new SceneObject("ROOT", root.Transform);
        var head = new SceneObject("HEAD", bone.Transform);
        head.Transform.LocalPosition = headCentre;
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Bind([bone.Transform, head.Transform]);

        var neck = headCentre.Y - 0.55f * headRadius;
        var blend = 0.25f * headRadius;
        var paints = recipe.Paints();
        var body = Body(mesh.Body, paints, neck, blend);
        var eyes = Skinned(mesh.Eyes, _ => 1f);
        eyes.Uv = [.. Enumerable.Repeat(new Vector2(0.5f, 0.875f), eyes.Vertices.Length)];
        var bodyMaterial = new Material(ModelFigure.BodyMaterial) { Name = recipe.Name + "_body", MainTexture = Palette(paints, BodyTextureName) };
        var eyeMaterial = new Material(ModelFigure.EyeMaterial) { Name = recipe.Name + "_eye", MainTexture = EyeTexture };
        var bodyRenderer = Part(root, "body", body, bodyMaterial, skeleton);
        if (Coarse(file) is { } coarse && coarse.Triangles.Length < mesh.Body.Triangles.Length)
        {
            bodyRenderer.CoarseMesh = Body(coarse, paints, neck, blend);
            bodyRenderer.CoarseBelow = CoarseBelow;
        }
        if (eyes.Vertices.Length > 0)
            Part(root, "eyes", eyes, eyeMaterial, skeleton);

        var bounds = mesh.Body.Bounds;
        var radius = MathF.Max(bounds.Extents.X, bounds.Extents.Z);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, bounds.Center.Y, 0f);
        capsule.Radius = radius;
        capsule.Height = MathF.Max(bounds.Size.Y, 2f * radius);
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Center = capsule.Center;
        sphere.Radius = radius;
        var animation = root.AddComponent<ClipPlayer>();
        animation.PlayOnActivate = false;
        var parts = root.AddComponent<BixModelComponents>();
        parts.Animation = animation;
        parts.CapsuleCollider = capsule;
        parts.SkinnedMeshRenderer = bodyRenderer;
        parts.Root = bone.Transform;
        parts.Head = head.Transform;
        return root;
    }

    /// <summary>The most triangles of the body drawn while a figure is small in view, as every figure on a battle field is.</summary>
    public const int CoarseTriangles = 2400;

    /// <summary>
    /// The share of the view's height (of the body standing) under which the coarse body is drawn: up to about 230 pixels
    /// of a 960-pixel view its outline and shading stay round; a boss, a close-up or the figure viewer draws the full one.
    /// </summary>
    public const float CoarseBelow = 0.24f;

    // A recipe of so many solids that it cannot come down to the coarse budget keeps its one body.
    private static Mesh? Coarse(string file)
    {
        try
        {
            return ModelMeshes.Get(file, ModelMeshBuilder.DefaultScale, CoarseTriangles).Body;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.Name = name;
        texture.FilterMode = FilterMode.Point;
        return texture;
    }

    private static int IndexOf(IReadOnlyList<Color32> paints, Color32 colour)
    {
        for (var i = 0; i < paints.Count; i++)
        {
            if (paints[i] == colour)
                return i;
        }
        throw new InvalidOperationException($"The paint {colour} is not in the recipe's palette.");
    }

    // The head is the solid that carries the eyes; a recipe without eyes turns its top.
    private static (Vector3 Centre, float Radius) Head(ModelRecipe recipe)
    {
        var solid = recipe.Solids.FirstOrDefault(s => s.Eyes.Count > 0) ?? recipe.Solids.MaxBy(s => Centre(s).Y)!;
        var radius = MathF.Max(MathF.Max(solid.Radii.Y, solid.Radius), MathF.Max(solid.FromRadius, solid.ToRadius));
        return (Centre(solid) * ModelMeshBuilder.DefaultScale, radius * ModelMeshBuilder.DefaultScale);
    }

    private static Vector3 Centre(ModelSolid solid) => solid.Shape is "capsule" or "cone" ? (solid.From + solid.To) * 0.5f : solid.At;

    private static float HeadWeight(float y, float neck, float blend)
    {
        var t = Math.Clamp((y - (neck - blend)) / (2f * blend), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // The body skinned, its points white and reading their paint from the palette.
    private static Mesh Body(Mesh source, IReadOnlyList<Color32> paints, float neck, float blend)
    {
        var body = Skinned(source, v => HeadWeight(v.Y, neck, blend));
        body.Uv = [.. body.Colors.Select(c => new Vector2((IndexOf(paints, c) + 0.5f) / paints.Count, 0.5f))];
        body.Colors = [.. body.Colors.Select(_ => new Color32(255, 255, 255))];
        return body;
    }

    private static Mesh Skinned(Mesh source, Func<Vector3, float> headWeight)
    {
        var mesh = new Mesh(source) { Name = source.Name };
        mesh.BoneWeights = [.. mesh.Vertices.Select(v => headWeight(v) is var w && w > 0f ? new BoneWeight(1, 0, 0, 0, w, 1f - w) : BoneWeight.Single(0))];
        if (mesh.Uv.Length != mesh.Vertices.Length)
            mesh.Uv = new Vector2[mesh.Vertices.Length];
        return mesh;
    }

    private static SkinnedMeshRenderer Part(SceneObject root, string name, Mesh mesh, Material material, Skeleton skeleton)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Skeleton = skeleton;
        var bounds = mesh.Bounds;
        renderer.LocalBounds = new Bounds(bounds.Center, bounds.Extents * 1.6f);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
