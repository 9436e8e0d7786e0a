using Halbrek.Engine;

namespace Halbrek;

/// <summary>A bar or a ring that shows a fraction; a new value is reached by a short glide, never a jump.</summary>
public sealed class ProgressBar : Behaviour
{
    private Image? m_fill;
    private Text? m_caption;
    private float m_value;
    private float m_shown = -1f;
    private float m_from;
    private float m_time = 1f;
    private bool m_percent;

    /// <summary>The fraction shown, 0 to 1.</summary>
    public float Value
    {
        get => m_value;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (clamped == m_value)
                return;
            m_from = Shown();
            m_value = clamped;
            m_time = IsActiveAndEnabled ? 0f : 1f;
            Show();
        }
    }

    internal void Setup(Image fill, float value, Text? caption, bool percent)
    {
        m_fill = fill;
        m_caption = caption;
        m_percent = percent;
        m_value = m_from = Math.Clamp(value, 0f, 1f);
        Show();
    }

    protected override void OnFrame()
    {
        if (m_time >= 1f)
            return;
        m_time = Math.Min(1f, m_time + Time.UnscaledDeltaTime / (Theme.GlideSeconds * 2f));
        Show();
    }

    private float Shown()
    {
        var t = 1f - (1f - m_time) * (1f - m_time);
        return m_from + (m_value - m_from) * t;
    }

    private void Show()
    {
        if (m_fill is null)
            return;
        var at = Shown();
        if (at == m_shown)
            return;
        m_shown = at;
        if (m_fill.Type == ImageType.Filled)
            m_fill.FillAmount = at;
        else
        {
            // A bar's fill keeps its rounded ends: it is a sliced picture as wide as the fraction, hidden when empty.
            m_fill.RectTransform.AnchorMax = new System.Numerics.Vector2(at, 1f);
            m_fill.Enabled = at > 0f;
        }
        if (m_caption is not null && m_percent)
            m_caption.Value = KitFormat.Percent(at);
    }
}
