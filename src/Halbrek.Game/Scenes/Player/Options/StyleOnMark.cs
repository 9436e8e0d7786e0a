using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>Shows on a choice button whether it is the current choice: a sun face and a check.</summary>
public sealed class StyleOnMark : Behaviour
{
    public KitButton? m_button;
    public SceneObject? m_check;
    public Color m_offColor = Theme.Cream;

    private bool m_styleOn;

    /// <summary>Whether the button is the current choice.</summary>
    public bool StyleOn
    {
        get => m_styleOn;
        set
        {
            m_styleOn = value;
            if (m_button is not null)
                m_button.BaseColor = value ? Theme.Sun : m_offColor;
            m_check?.SetActive(value);
        }
    }
}
