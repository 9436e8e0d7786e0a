using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A reward amount that counts up to its new value and sparkles while it does.</summary>
public sealed class CountUp : Behaviour
{
    private Text? m_label;
    private Image[] m_sparkles = [];
    private long m_from;
    private long m_to;
    private long m_shown = long.MinValue;
    private float m_time = 1f;

    /// <summary>The amount counted to.</summary>
    public long Value => m_to;

    /// <summary>True while counting.</summary>
    public bool IsCounting => m_time < 1f;

    internal void Setup(Text label, Image[] sparkles, long value)
    {
        m_label = label;
        m_sparkles = sparkles;
        m_from = m_to = value;
        Show();
    }

    /// <summary>Counts from the amount shown now up (or down) to <paramref name="value"/>.</summary>
    public void CountTo(long value)
    {
        m_from = m_shown == long.MinValue ? m_to : m_shown;
        m_to = value;
        m_time = 0f;
        Show();
    }

    /// <summary>Shows <paramref name="value"/> at once, as when a screen opens.</summary>
    public void Set(long value)
    {
        m_from = m_to = value;
        m_time = 1f;
        Show();
    }

    protected override void OnFrame()
    {
        if (m_time >= 1f)
            return;
        m_time = Math.Min(1f, m_time + Time.DeltaTime / Theme.CountSeconds);
        Show();
    }

    private void Show()
    {
        if (m_label is null)
            return;
        var t = 1f - (1f - m_time) * (1f - m_time) * (1f - m_time);
        var at = m_from + (long)Math.Round((m_to - m_from) * (double)t);
        if (at != m_shown)
        {
            m_shown = at;
            m_label.Value = KitFormat.Amount(at);
        }
        for (var i = 0; i < m_sparkles.Length; i++)
        {
            // Each sparkle twinkles on its own phase while the count runs, and is gone when it ends.
            var phase = (m_time * 3f + i / (float)m_sparkles.Length) % 1f;
            var alpha = m_time >= 1f ? 0f : MathF.Sin(phase * MathF.PI);
            m_sparkles[i].Tint = Color.White.WithAlpha(alpha);
            m_sparkles[i].Transform.LocalScale = new Vector3(0.5f + 0.7f * alpha, 0.5f + 0.7f * alpha, 1f);
        }
    }
}
