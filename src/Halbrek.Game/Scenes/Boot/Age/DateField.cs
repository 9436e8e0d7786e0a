using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// One list of the age question: a value between two arrow buttons, which the wheel also turns. Its options can be
/// cut and extended while it shows, as the days of a month change.
/// </summary>
public sealed partial class DateField : Behaviour, IScrollHandler
{
    private readonly List<string> m_options = [];
    private Text? m_label;
    private int m_selected;

    /// <summary>Raised with the new position when the player changes it.</summary>
    public event Action<int>? Changed;

    /// <summary>The step that makes the value larger: 1, or -1 for a list whose values fall (the years, newest first).</summary>
    public int UpStep { get; private set; } = 1;

    /// <summary>Whether a step past either end comes round to the other, as months and days do; years stop at their ends.</summary>
    public bool Wraps { get; set; }

    /// <summary>The option texts.</summary>
    public IReadOnlyList<string> Options => m_options;

    /// <summary>The position chosen; setting it shows it without raising <see cref="Changed"/>.</summary>
    public int Selected
    {
        get => m_selected;
        set
        {
            m_selected = m_options.Count == 0 ? 0 : Math.Clamp(value, 0, m_options.Count - 1);
            if (m_label is not null)
                m_label.Value = m_options.Count == 0 ? "" : m_options[m_selected];
        }
    }

    /// <summary>Replaces every option.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        m_options.Clear();
        m_options.AddRange(options);
        Selected = m_selected;
    }

    /// <summary>Keeps the first <paramref name="count"/> options.</summary>
    public void Cut(int count)
    {
        m_options.RemoveRange(count, m_options.Count - count);
        Selected = m_selected;
    }

    /// <summary>Adds an option at the end.</summary>
    public void Add(string option) => m_options.Add(option);

    /// <summary>Moves the choice by <paramref name="step"/>, as the player does: round the list when it wraps, else within it.</summary>
    public void Step(int step)
    {
        var before = m_selected;
        var count = m_options.Count;
        Selected = Wraps && count > 0 ? ((m_selected + step) % count + count) % count : m_selected + step;
        if (m_selected != before)
            Changed?.Invoke(m_selected);
    }

    public void OnScroll(PointerEventData eventData)
    {
        // A turn away from the player raises the value, as the arrow above the value does, whichever way the list runs.
        if (eventData.ScrollDelta.Y != 0f)
            Step(eventData.ScrollDelta.Y > 0f ? UpStep : -UpStep);
    }
}
