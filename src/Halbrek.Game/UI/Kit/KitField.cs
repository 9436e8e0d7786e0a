using Halbrek.Engine;

namespace Halbrek;

/// <summary>The look of a kit input field: a teal frame while it has the keyboard, and a count of what is left.</summary>
public sealed class KitField : Behaviour
{
    private InputField? m_field;
    private Image? m_frame;
    private Text? m_count;
    private bool m_focused;
    private int m_length = -1;
    private string[] m_counts = [];

    internal void Setup(InputField field, Image frame, Text? count)
    {
        m_field = field;
        m_frame = frame;
        m_count = count;
        // Counts are written once, so typing allocates no text for them.
        if (count is not null && field.CharacterLimit > 0)
            m_counts = [.. Enumerable.Range(0, field.CharacterLimit + 1).Select(n => $"{n} / {field.CharacterLimit}")];
        Show(force: true);
    }

    protected override void OnLateFrame() => Show(force: false);

    private void Show(bool force)
    {
        if (m_field is null || m_frame is null)
            return;
        var focused = m_field.IsFocused;
        if (force || focused != m_focused)
        {
            m_focused = focused;
            m_frame.Color = !m_field.IsInteractable() ? Theme.Disabled : focused ? Theme.Teal : Theme.Ink;
        }
        var length = m_field.Text.Length;
        if (m_count is not null && (force || length != m_length) && m_counts.Length > 0)
        {
            m_length = length;
            m_count.Value = m_counts[Math.Min(length, m_counts.Length - 1)];
        }
    }
}
