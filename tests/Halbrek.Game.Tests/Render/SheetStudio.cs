using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render;

/// <summary>The light and the folder of the contact sheets that the render tests draw.</summary>
internal static class SheetStudio
{
    /// <summary>Where the sheets go: artifacts/screens.</summary>
    public static readonly string Screens = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens");

    /// <summary>
    /// Soft three-tone ambient, one warm sun shining along <paramref name="sun"/>, the ink outline and no fog. Disposing the
    /// result puts the sun out: lights outlive the engine that made them, and a later sheet would be lit twice.
    /// </summary>
    public static IDisposable Light(Vector3 sun)
    {
        Shader.SetGlobalFloat("_Outline", 0.0022f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        // A stage built by an earlier test may have left its own sun and ambient strength behind.
        RenderSettings.Fog = false;
        RenderSettings.Sun = null;
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#D8D8DC");
        RenderSettings.AmbientEquatorColor = Color.Hex("#CFCFD8");
        RenderSettings.AmbientGroundColor = Color.Hex("#B4B4C8");
        var light = new SceneObject("sun").AddComponent<Light>();
        light.Transform.LookAt(sun, Vector3.UnitY);
        light.Color = new Color(0.36f, 0.35f, 0.33f);
        return new Sun(light.SceneObject);
    }

    private sealed class Sun(SceneObject sun) : IDisposable
    {
        public void Dispose() => EngineObject.DestroyImmediate(sun);
    }

    /// <summary>Lays equal cells out in rows, opaque, and saves them as a PNG under <paramref name="name"/>.</summary>
    public static void Save(IReadOnlyList<byte[]> cells, int cellWidth, int cellHeight, int across, string name)
    {
        var down = (cells.Count + across - 1) / across;
        var width = across * cellWidth;
        var sheet = new byte[width * down * cellHeight * 4];
        // A last row that is not full shows the cells' ground, not black.
        for (var i = 0; i < sheet.Length; i += 4)
            (sheet[i], sheet[i + 1], sheet[i + 2]) = (0xF4, 0xEE, 0xDD);
        for (var i = 0; i < cells.Count; i++)
        {
            for (var y = 0; y < cellHeight; y++)
                cells[i].AsSpan(y * cellWidth * 4, cellWidth * 4).CopyTo(sheet.AsSpan((((i / across) * cellHeight + y) * width + (i % across) * cellWidth) * 4));
        }
        for (var i = 3; i < sheet.Length; i += 4)
            sheet[i] = 255;
        using var picture = Texture2D.FromPixels(width, down * cellHeight, sheet);
        Directory.CreateDirectory(Screens);
        File.WriteAllBytes(Path.Combine(Screens, name), picture.EncodePng());
    }
}
