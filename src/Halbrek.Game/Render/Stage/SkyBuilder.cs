using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The skies of the light presets, from content/stages/skies.csv: the gradient behind everything, which the sky object
/// lends the renderer while it is shown, and a ring of flat puffy clouds around it.
/// </summary>
public static class SkyBuilder
{
    private const float CloudDistance = 70f;

    /// <summary>The sky object of that name under the holder, or null when the list lacks it.</summary>
    public static SceneObject? Build(string name, Transform holder)
    {
        if (Rows().FirstOrDefault(r => r.Name == name) is not { Name.Length: > 0 } row)
            return null;
        var root = new SceneObject(name, holder);
        var sky = root.AddComponent<SkyPreset>();
        var material = new Material(Shader.Find("Halbrek/Sky")!) { Name = name };
        material.SetColor("_SkyTop", row.Top);
        material.SetColor("_SkyHorizon", row.Horizon);
        material.SetColor("_SkyBottom", row.Horizon);
        material.SetFloat("_HorizonSharpness", 1.8f);
        sky.m_material = material;
        // A camera that clears to a plain colour shows the sky's upper colour, a third of the way to its horizon.
        sky.m_clearColour = row.Top.Lerp(row.Horizon, 0.35f);
        var clouds = new MeshBuilder();
        var random = new Random(StringComparer.Ordinal.GetHashCode(name) & 0x7FFF);
        using var front = Puff((Color32)row.Cloud);
        using var under = Puff((Color32)row.Cloud.Lerp(row.Horizon, 0.45f));
        for (var i = 0; i < row.Clouds; i++)
        {
            var angle = MathF.PI * 2f * (i + (float)random.NextDouble() * 0.6f) / row.Clouds;
            var centre = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * CloudDistance;
            var height = 12f + (float)random.NextDouble() * 14f;
            var puffs = 3 + random.Next(3);
            // Each cloud is a cut-out of round puffs standing up to face the middle, biggest in its middle, their
            // bottoms near one line, with a shade of the horizon showing along their underside.
            var facing = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(MathF.Atan2(-centre.X, -centre.Y));
            var along = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
            var inward = -Vector3.Normalize(new Vector3(centre.X, 0f, centre.Y));
            var middle = (puffs - 1) / 2f;
            for (var p = 0; p < puffs; p++)
            {
                var r = (3.2f + (float)random.NextDouble() * 1.8f) * (1.35f - 0.35f * MathF.Abs(p - middle) / MathF.Max(middle, 1f));
                var at = new Vector3(centre.X, height + r * 0.55f, centre.Y) + along * ((p - middle) * 4.4f);
                clouds.Add(under, Matrix4x4.CreateScale(r) * facing * Matrix4x4.CreateTranslation(at - new Vector3(0f, 0.9f, 0f) - inward * 0.4f));
                clouds.Add(front, Matrix4x4.CreateScale(r) * facing * Matrix4x4.CreateTranslation(at));
            }
        }
        if (row.Clouds > 0)
        {
            var part = new SceneObject("clouds", root.Transform).AddComponent<MeshRenderer>();
            part.Mesh = clouds.ToMesh(name + " clouds");
            part.SharedMaterial = CloudMaterial;
        }
        return root;
    }

    /// <summary>The rows of the sky list: name, zenith, horizon, cloud paint and cloud count.</summary>
    public static IReadOnlyList<(string Name, Color Top, Color Horizon, Color Cloud, int Clouds)> Rows()
    {
        var file = Path.Combine(StageAssets.Folder, "skies.csv");
        if (!File.Exists(file))
            return [];
        return File.ReadAllLines(file).Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).Select(c =>
            (c[0], Color.Hex(c[1]), Color.Hex(c[2]), Color.Hex(c[3]), int.Parse(c[4], System.Globalization.CultureInfo.InvariantCulture))).ToList();
    }

    // A round puff of radius one facing up, in one paint, to be stood up and scaled into a cloud.
    private static Mesh Puff(Color32 colour)
    {
        var builder = new MeshBuilder();
        builder.Disc(Vector2.Zero, 1f, 0f, colour, 28);
        return builder.ToMesh("cloud puff");
    }

    private static Material? s_cloud;

    // The clouds stand far off, where the bend would stretch them into spikes, so they stay out of it.
    private static Material CloudMaterial => s_cloud ??= MakeCloudMaterial();

    private static Material MakeCloudMaterial()
    {
        var material = new Material(Shader.Find("Halbrek/Unlit")!) { Name = "sky clouds", Color = Color.White };
        material.SetFloat(WorldBend.FlatName, 1f);
        return material;
    }
}

/// <summary>Shows its gradient behind the world while it is active; hiding the sky object takes the gradient away.</summary>
public sealed class SkyPreset : Behaviour
{
    public Material? m_material;

    /// <summary>The colour the main camera clears to while this sky is shown, when it clears to a plain colour.</summary>
    public Color m_clearColour = Color.Hex("#7FC8E8");

    private Camera? m_painted;
    private Color m_before;

    protected override void OnActivated()
    {
        if (m_material is not null)
            RenderSettings.Skybox = m_material;
        if (Camera.Main is { ClearFlags: CameraClearFlags.SolidColor } camera)
        {
            (m_painted, m_before) = (camera, camera.BackgroundColor);
            camera.BackgroundColor = m_clearColour;
        }
    }

    protected override void OnDeactivated()
    {
        if (RenderSettings.Skybox == m_material)
            RenderSettings.Skybox = null;
        if (m_painted.IsAlive() && m_painted.BackgroundColor == m_clearColour)
            m_painted.BackgroundColor = m_before;
        m_painted = null;
    }
}
