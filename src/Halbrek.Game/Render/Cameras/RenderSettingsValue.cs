/*
 * Copies the engine's global render settings into a plain object and writes them back, so that a
 * camera can draw with its own and the scene's can return afterwards. RenderingRenderSetting takes
 * a backup with FromGlobal before its camera renders, applies its own instance, and applies the
 * backup once the camera has rendered or the component goes off. The two methods mirror each other
 * field by field: a setting added here needs a line in both, since one left out of FromGlobal
 * would be overwritten with its default on restore.
 */
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A copy of the engine's global render settings, to apply for one camera or to restore afterwards.</summary>
[Serializable]
public sealed class RenderSettingsValue
{
    public Color m_ambientEquatorColor;
    public Color m_ambientGroundColor;
    /// <summary>
    /// An instance made with plain new holds zeros, nulls and false until it is filled, and
    /// ApplyToGlobal writes those too. Starting from FromGlobal keeps the settings that the caller
    /// doesn't change.
    /// </summary>
    public float m_ambientIntensity;
    public Color m_ambientLight;
    public AmbientMode m_ambientMode;
    /// <summary>
    /// Starts as an array rather than null so that ApplyToGlobal has something to spread;
    /// FromGlobal replaces it with a new one.
    /// </summary>
    public float[] m_ambientProbe = new float[27];
    public Color m_ambientSkyColor;
    /// <summary>
    /// Held by reference, like m_skybox and m_sun: a restore puts back which object is used, not
    /// changes made inside it.
    /// </summary>
    public Texture? m_customReflection;
    public int m_defaultReflectionMode;
    public int m_defaultReflectionResolution;
    public float m_flareFadeSpeed;
    public float m_flareStrength;
    public bool m_fog;
    public Color m_fogColor;
    public float m_fogDensity;
    public float m_fogEndDistance;
    public FogMode m_fogMode;
    public float m_fogStartDistance;
    public float m_haloStrength;
    public int m_reflectionBounces;
    public float m_reflectionIntensity;
    public Material? m_skybox;
    public Color m_subtractiveShadowColor;
    public Light? m_sun;

    /// <summary>The global settings as they are now.</summary>
    public static RenderSettingsValue FromGlobal() => new()
    {
        m_ambientEquatorColor = RenderSettings.AmbientEquatorColor,
        m_ambientGroundColor = RenderSettings.AmbientGroundColor,
        m_ambientIntensity = RenderSettings.AmbientIntensity,
        m_ambientLight = RenderSettings.AmbientLight,
        m_ambientMode = RenderSettings.AmbientMode,
        m_ambientProbe = [.. RenderSettings.AmbientProbe],
        m_ambientSkyColor = RenderSettings.AmbientSkyColor,
        m_customReflection = RenderSettings.CustomReflection,
        m_defaultReflectionMode = RenderSettings.DefaultReflectionMode,
        m_defaultReflectionResolution = RenderSettings.DefaultReflectionResolution,
        m_flareFadeSpeed = RenderSettings.FlareFadeSpeed,
        m_flareStrength = RenderSettings.FlareStrength,
        m_fog = RenderSettings.Fog,
        m_fogColor = RenderSettings.FogColor,
        m_fogDensity = RenderSettings.FogDensity,
        m_fogEndDistance = RenderSettings.FogEndDistance,
        m_fogMode = RenderSettings.FogMode,
        m_fogStartDistance = RenderSettings.FogStartDistance,
        m_haloStrength = RenderSettings.HaloStrength,
        m_reflectionBounces = RenderSettings.ReflectionBounces,
        m_reflectionIntensity = RenderSettings.ReflectionIntensity,
        m_skybox = RenderSettings.Skybox,
        m_subtractiveShadowColor = RenderSettings.SubtractiveShadowColor,
        m_sun = RenderSettings.Sun,
    };

    /// <summary>Writes every field to the global settings.</summary>
    public void ApplyToGlobal()
    {
        RenderSettings.AmbientEquatorColor = m_ambientEquatorColor;
        RenderSettings.AmbientGroundColor = m_ambientGroundColor;
        RenderSettings.AmbientIntensity = m_ambientIntensity;
        RenderSettings.AmbientLight = m_ambientLight;
        RenderSettings.AmbientMode = m_ambientMode;
        // Spread into a new collection so that the global settings don't share this instance's
        // array: changing m_ambientProbe[0] later takes effect only at the next apply.
        RenderSettings.AmbientProbe = [.. m_ambientProbe];
        RenderSettings.AmbientSkyColor = m_ambientSkyColor;
        RenderSettings.CustomReflection = m_customReflection;
        RenderSettings.DefaultReflectionMode = m_defaultReflectionMode;
        RenderSettings.DefaultReflectionResolution = m_defaultReflectionResolution;
        RenderSettings.FlareFadeSpeed = m_flareFadeSpeed;
        RenderSettings.FlareStrength = m_flareStrength;
        // The other fog values are written even when fog is off, so a restore brings back the
        // whole earlier state.
        RenderSettings.Fog = m_fog;
        RenderSettings.FogColor = m_fogColor;
        RenderSettings.FogDensity = m_fogDensity;
        RenderSettings.FogEndDistance = m_fogEndDistance;
        RenderSettings.FogMode = m_fogMode;
        RenderSettings.FogStartDistance = m_fogStartDistance;
        RenderSettings.HaloStrength = m_haloStrength;
        RenderSettings.ReflectionBounces = m_reflectionBounces;
        RenderSettings.ReflectionIntensity = m_reflectionIntensity;
        RenderSettings.Skybox = m_skybox;
        RenderSettings.SubtractiveShadowColor = m_subtractiveShadowColor;
        // Null is written like any other value, so a backup taken with no sun set clears one that
        // the camera's settings brought in.
        RenderSettings.Sun = m_sun;
    }
}
