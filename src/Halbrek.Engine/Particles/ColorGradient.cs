namespace Halbrek.Engine;

/// <summary>Colours along [0, 1], blended in straight lines between keys; held before the first and after the last.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] m_keys;

    /// <summary>Keys in any order; none gives plain white.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        m_keys = (keys.Length == 0 ? [(0f, Color.White)] : keys).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        var keys = m_keys;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return span <= 0f ? keys[i].Color : keys[i - 1].Color.Lerp(keys[i].Color, (t - keys[i - 1].Time) / span);
            }
        }
        return keys[^1].Color;
    }
}
