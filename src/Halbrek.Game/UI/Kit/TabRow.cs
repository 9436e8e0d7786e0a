using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A row of tabs in a well: the chosen one sits on a teal plate that glides to the tab the player taps.</summary>
public sealed class TabRow : Behaviour
{
    private readonly List<Button> m_tabs = [];
    private readonly List<Text> m_labels = [];
    private RectTransform? m_plate;
    private int m_selected;
    private float m_from;
    private float m_to;
    private float m_time = 1f;
    private float m_shownAt = float.NaN;

    /// <summary>Raised with the index of the tab the player chose.</summary>
    public UIEvent<int> OnSelected { get; } = new();

    /// <summary>The chosen tab.</summary>
    public int Selected
    {
        get => m_selected;
        set => Select(value, notify: false);
    }

    public int Count => m_tabs.Count;

    internal void Setup(RectTransform plate, List<Button> tabs, List<Text> labels)
    {
        m_plate = plate;
        m_tabs.AddRange(tabs);
        m_labels.AddRange(labels);
        for (var i = 0; i < tabs.Count; i++)
        {
            var index = i;
            tabs[i].OnClick.AddListener(() => Select(index, notify: true));
        }
        m_from = m_to = 0f;
        Show();
    }

    private void Select(int index, bool notify)
    {
        index = Math.Clamp(index, 0, Math.Max(0, m_tabs.Count - 1));
        if (index != m_selected)
        {
            m_from = Current();
            m_to = index;
            m_time = 0f;
            m_selected = index;
            Kit.ClickSound?.Invoke();
        }
        if (notify)
            OnSelected.Invoke(index);
        Show();
    }

    protected override void OnFrame()
    {
        if (m_time < 1f)
        {
            m_time = Math.Min(1f, m_time + Time.UnscaledDeltaTime / Theme.GlideSeconds);
            Show();
        }
    }

    protected override void OnLateFrame()
    {
        // The tabs' places are known only after layout, so the plate follows them.
        if (m_plate is not null && m_tabs.Count > 0 && m_time >= 1f && m_plate.Size.X != Width(m_selected))
        {
            m_shownAt = float.NaN;
            Show();
        }
    }

    private float Current()
    {
        var t = m_time * m_time * (3f - 2f * m_time);
        return m_from + (m_to - m_from) * t;
    }

    private void Show()
    {
        if (m_plate is null || m_tabs.Count == 0)
            return;
        var at = Current();
        var first = (RectTransform)m_tabs[0].Transform;
        if (at == m_shownAt && m_plate.Size.X == Width(Math.Clamp((int)MathF.Round(at), 0, m_tabs.Count - 1)) && first.Size.X > 0f)
            return;
        m_shownAt = at;
        // Between two tabs the plate takes the place and width of both in proportion, so tabs of unequal
        // width still get a plate that fits each.
        var low = Math.Clamp((int)MathF.Floor(at), 0, m_tabs.Count - 1);
        var high = Math.Min(low + 1, m_tabs.Count - 1);
        var t = at - low;
        m_plate.AnchorMin = new Vector2(0f, 0f);
        m_plate.AnchorMax = new Vector2(0f, 1f);
        m_plate.Pivot = new Vector2(0f, 0.5f);
        m_plate.SizeDelta = new Vector2(Width(low) + (Width(high) - Width(low)) * t, -12f);
        m_plate.AnchoredPosition = new Vector2(Left(low) + (Left(high) - Left(low)) * t, 0f);
        for (var i = 0; i < m_labels.Count; i++)
            m_labels[i].Color = i == m_selected ? Theme.White : Theme.InkSoft;
    }

    private float Width(int index) => ((RectTransform)m_tabs[index].Transform).Size.X;

    private float Left(int index)
    {
        var tab = (RectTransform)m_tabs[index].Transform;
        return tab.AnchoredPosition.X - tab.Size.X * tab.Pivot.X;
    }
}
