using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Puts a scroll view at a chosen position each time it becomes active, so that a screen opens at the top of its list.</summary>
public sealed class ScrollRectPositionInitializer : LBehaviour
{
    /// <summary>One axis's setting: whether to apply it on activation, and the position (1 is the top of a vertical view).</summary>
    public record struct NormalizedPosition(bool InitializeOnEnable, float Value);

    [Stored] private ScrollRect? m_scrollRect;
    [Stored] private NormalizedPosition m_horizontalNormalizedPosition = new(false, 0f);
    [Stored] private NormalizedPosition m_verticalNormalizedPosition = new(false, 1f);

    public ScrollRect? ScrollRect
    {
        get => m_scrollRect;
        set => m_scrollRect = value;
    }

    public NormalizedPosition HorizontalNormalizedPosition
    {
        get => m_horizontalNormalizedPosition;
        set => m_horizontalNormalizedPosition = value;
    }

    public NormalizedPosition VerticalNormalizedPosition
    {
        get => m_verticalNormalizedPosition;
        set => m_verticalNormalizedPosition = value;
    }

    protected override void OnActivated()
    {
        if (!m_scrollRect.IsAlive())
            return;
        var (h, v) = (m_horizontalNormalizedPosition, m_verticalNormalizedPosition);
        if (h.InitializeOnEnable && v.InitializeOnEnable)
            m_scrollRect.NormalizedPosition = new Vector2(h.Value, v.Value);
        else if (h.InitializeOnEnable)
            m_scrollRect.HorizontalNormalizedPosition = h.Value;
        else if (v.InitializeOnEnable)
            m_scrollRect.VerticalNormalizedPosition = v.Value;
    }
}
