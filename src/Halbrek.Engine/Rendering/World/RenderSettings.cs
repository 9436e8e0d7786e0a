namespace Halbrek.Engine;

/// <summary>
/// How the scene is drawn as a whole: fog, ambient light and sky. Cameras read these as they render, so a
/// component that changes them before its camera renders and puts them back afterwards gives that camera its
/// own fog and light.
/// </summary>
public static class RenderSettings
{
    /// <summary>Whether fog is drawn.</summary>
    public static bool Fog { get; set; }

    /// <summary>How fog thickens.</summary>
    public static FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>The colour of fog.</summary>
    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>The thickness of exponential fog.</summary>
    public static float FogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog starts, in world units from the camera.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Where linear fog is complete.</summary>
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>Where ambient light comes from.</summary>
    public static AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get; set; } = new(0.62f, 0.70f, 0.82f);

    /// <summary>Ambient light from the horizon.</summary>
    public static Color AmbientEquatorColor { get; set; } = new(0.52f, 0.54f, 0.58f);

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get; set; } = new(0.32f, 0.30f, 0.28f);

    /// <summary>The one ambient colour of flat ambient light.</summary>
    public static Color AmbientLight { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>A factor on the ambient light.</summary>
    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>The ambient probe: nine coefficients for each of red, green and blue, red first.</summary>
    public static float[] AmbientProbe { get; set; } = new float[27];

    /// <summary>The sky drawn by cameras that clear to it; null draws the background colour.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>The main light of the scene, if one is named.</summary>
    public static Light? Sun { get; set; }

    /// <summary>A cube map that reflections use in place of the sky.</summary>
    public static Texture? CustomReflection { get; set; }

    /// <summary>Where reflections come from: 0 the sky, 1 <see cref="CustomReflection"/>.</summary>
    public static int DefaultReflectionMode { get; set; }

    /// <summary>The size of the reflection made from the sky.</summary>
    public static int DefaultReflectionResolution { get; set; } = 128;

    /// <summary>A factor on reflections.</summary>
    public static float ReflectionIntensity { get; set; } = 1f;

    /// <summary>Bounces of reflections between surfaces.</summary>
    public static int ReflectionBounces { get; set; } = 1;

    /// <summary>Lens-flare fade speed; kept for settings that carry it.</summary>
    public static float FlareFadeSpeed { get; set; } = 3f;

    /// <summary>Lens-flare strength; kept for settings that carry it.</summary>
    public static float FlareStrength { get; set; } = 1f;

    /// <summary>Halo strength; kept for settings that carry it.</summary>
    public static float HaloStrength { get; set; } = 0.5f;

    /// <summary>The colour of baked shadows; kept for settings that carry it.</summary>
    public static Color SubtractiveShadowColor { get; set; } = new(0.42f, 0.48f, 0.63f);

    /// <summary>The three ambient colours (sky, equator, ground) that shaders read, after mode and intensity.</summary>
    public static (Color Sky, Color Equator, Color Ground) AmbientColors()
    {
        var k = AmbientIntensity;
        switch (AmbientMode)
        {
            case AmbientMode.Flat:
            case AmbientMode.Custom when IsProbeEmpty():
                return (Scale(AmbientLight, k), Scale(AmbientLight, k), Scale(AmbientLight, k));
            case AmbientMode.Custom:
                return (Scale(Probe(1f), k), Scale(Probe(0f), k), Scale(Probe(-1f), k));
            case AmbientMode.Skybox when Skybox != null:
                return (Scale(Skybox.GetColor("_SkyTop"), k), Scale(Skybox.GetColor("_SkyHorizon"), k), Scale(Skybox.GetColor("_SkyBottom"), k));
            default:
                return (Scale(AmbientSkyColor, k), Scale(AmbientEquatorColor, k), Scale(AmbientGroundColor, k));
        }
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    private static bool IsProbeEmpty() => Array.TrueForAll(AmbientProbe, v => v == 0f);

    // The constant and the vertical linear band of the probe, in a direction of height y: enough for light that
    // differs between above, the horizon and below.
    private static Color Probe(float y)
    {
        const float band0 = 0.886227f;
        const float band1 = 1.023328f;
        float Channel(int c) => AmbientProbe.Length >= 27 ? AmbientProbe[c * 9] * band0 + AmbientProbe[c * 9 + 1] * band1 * y : 0f;
        return new Color(Channel(0), Channel(1), Channel(2));
    }
}
