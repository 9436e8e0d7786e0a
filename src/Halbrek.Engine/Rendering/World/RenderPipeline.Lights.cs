using System.Numerics;

namespace Halbrek.Engine;

// The lights that reach an object, the strongest first, and the program form for one lit by the sun alone.
partial class RenderPipeline
{
    private readonly Vector4[] m_lightDirections = new Vector4[4];
    private readonly Vector4[] m_lightColors = new Vector4[4];
    private readonly List<(Light Light, (float Centre, float Side) Strength, int Order)> m_lightChoices = [];
    private readonly Dictionary<string, string> m_withOneSun = new(StringComparer.Ordinal);

    // The renderer's own keywords with the one-sun form's, made once for each.
    private string WithOneSun(string extra)
    {
        if (!m_withOneSun.TryGetValue(extra, out var keywords))
            m_withOneSun[extra] = keywords = extra.Length == 0 ? OneSunKeyword : extra + " " + OneSunKeyword;
        return keywords;
    }

    /// <summary>The keyword of a lit program's form for an object that one directional light alone reaches.</summary>
    internal const string OneSunKeyword = "ONE_SUN";

    // Each light goes to the shader as two vectors: towards the light (w 0) or the light's position relative to
    // the eye (w 1); and its colour, with a point light's range in w. When more lights reach the object than the
    // shader takes, the strongest at the object go, so a lamp beside it is never crowded out by far ones.
    private int GatherLights(in DrawItem item, Vector3 eye)
    {
        var target = item.Renderer.SceneObject;
        m_lightChoices.Clear();
        var active = Light.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var light = active[i];
            if (light.IsActiveAndEnabled && light.Lights(target) && light.Reaches(item.Center, item.Radius))
                m_lightChoices.Add((light, StrengthAt(light, item.Center, item.Radius), i));
        }
        if (m_lightChoices.Count > m_lightDirections.Length)
            m_lightChoices.Sort(static (a, b) => a.Strength != b.Strength ? b.Strength.CompareTo(a.Strength) : a.Order.CompareTo(b.Order));
        var count = Math.Min(m_lightChoices.Count, m_lightDirections.Length);
        for (var i = 0; i < count; i++)
        {
            var light = m_lightChoices[i].Light;
            var point = light.Type == LightType.Point;
            var c = light.Color;
            m_lightDirections[i] = point ? new Vector4(light.Transform.Position - eye, 1) : new Vector4(light.DirectionToLight, 0);
            m_lightColors[i] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, point ? Math.Max(light.Range, 1e-4f) : 1);
        }
        return count;
    }

    // How much of a light arrives at an object, with the shaders' fall-off: first at its centre, then, for lights
    // whose range ends before the centre, at the nearest side of its sphere.
    private static (float Centre, float Side) StrengthAt(Light light, Vector3 center, float radius)
    {
        var c = light.Color;
        var strength = Math.Max(c.R, Math.Max(c.G, c.B)) * light.Intensity;
        if (light.Type != LightType.Point)
            return (strength, strength);
        var d = Vector3.Distance(light.Transform.Position, center);
        return (strength * Reach(d, light.Range), strength * Reach(Math.Max(0f, d - radius), light.Range));

        static float Reach(float d, float range)
        {
            range = Math.Max(range, 1e-4f);
            var f = Math.Clamp(1f - d * d / (range * range), 0f, 1f);
            return f * f;
        }
    }
}
