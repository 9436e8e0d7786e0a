using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// The light that figures drawn for menus stand in: the camp's day, one soft sun over the light all round and no fog,
/// whatever the scene behind the menu is lit by. A creature then shows the same paint on its card, in its detail and at
/// the camp; a brighter lamp would lift an orange body past full red and turn it yellow.
/// </summary>
internal sealed class FigureViewLight
{
    /// <summary>The camp's light all round: sky, equator and ground.</summary>
    public static readonly Color AmbientSky = Color.Hex("#E4E8EE");
    public static readonly Color AmbientEquator = Color.Hex("#D8D6DC");
    public static readonly Color AmbientGround = Color.Hex("#BDB6C4");

    /// <summary>The way the camp's sun shines, seen from a camera that looks along +z.</summary>
    public static readonly Vector3 SunDirection = new(0.4f, -0.85f, 0.5f);

    private readonly Light m_sun;
    private readonly List<(Light Light, int Mask)> m_lights = [];
    private (bool Fog, AmbientMode Mode, Color Sky, Color Equator, Color Ground, float Intensity)? m_ambient;

    private FigureViewLight(Light sun) => m_sun = sun;

    /// <summary>
    /// Stands the sun under <paramref name="stage"/>, lighting the figures' layer within it alone, and has
    /// <paramref name="camera"/> draw in the camp's light, giving the scene its own back after each picture.
    /// </summary>
    public static Light Add(Transform stage, Camera camera)
    {
        var sun = new SceneObject("Sun", stage);
        sun.Layer = (int)LayerID.BixView;
        sun.Transform.LookAt(sun.Transform.Position + SunDirection, Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = Ground.SunColour;
        light.CullingMask = 1 << (int)LayerID.BixView;
        // The figure views' renderers share the layer: each stage's sun keeps to its own.
        light.Scope = stage;
        var day = new FigureViewLight(light);
        camera.PreRender += _ => day.Take();
        camera.PostRender += _ => day.Give();
        return light;
    }

    private void Take()
    {
        m_ambient = (RenderSettings.Fog, RenderSettings.AmbientMode, RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor,
            RenderSettings.AmbientGroundColor, RenderSettings.AmbientIntensity);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = AmbientSky;
        RenderSettings.AmbientEquatorColor = AmbientEquator;
        RenderSettings.AmbientGroundColor = AmbientGround;
        RenderSettings.AmbientIntensity = 1f;
        var layer = (int)LayerID.BixView;
        foreach (var other in Light.Active)
        {
            if (ReferenceEquals(other, m_sun) || !other.Lights(layer))
                continue;
            m_lights.Add((other, other.CullingMask));
            other.CullingMask &= ~(1 << layer);
        }
    }

    private void Give()
    {
        if (m_ambient is { } ambient)
        {
            (RenderSettings.Fog, RenderSettings.AmbientMode, RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor,
                RenderSettings.AmbientGroundColor, RenderSettings.AmbientIntensity) = ambient;
            m_ambient = null;
        }
        foreach (var (light, mask) in m_lights)
        {
            if (light.IsAlive())
                light.CullingMask = mask;
        }
        m_lights.Clear();
    }
}
