using Halbrek.Engine;

namespace Halbrek;

/// <summary>Fans one text handle out to several text elements; missing or destroyed members are skipped.</summary>
public sealed class TextXFork : LBehaviour
{
    [Stored] private TextX[] m_texts = [];

    /// <summary>The members, in the order that reads take the first of.</summary>
    public TextX[] Texts
    {
        get => m_texts;
        set => m_texts = value ?? [];
    }

    private int First()
    {
        for (var i = 0; i < m_texts.Length; i++)
        {
            if (m_texts[i].Object.IsAlive())
                return i;
        }
        return -1;
    }

    /// <summary>The first present member's text, or null.</summary>
    public string? forkText
    {
        get
        {
            var i = First();
            return i < 0 ? null : m_texts[i].text;
        }
        set
        {
            for (var i = 0; i < m_texts.Length; i++)
            {
                if (m_texts[i].Object.IsAlive())
                    m_texts[i].text = value;
            }
        }
    }

    /// <summary>The first present member's rich-text flag, false when none.</summary>
    public bool forkSupportRichText
    {
        get
        {
            var i = First();
            return i >= 0 && m_texts[i].supportRichText;
        }
        set
        {
            for (var i = 0; i < m_texts.Length; i++)
            {
                if (m_texts[i].Object.IsAlive())
                    m_texts[i].supportRichText = value;
            }
        }
    }

    /// <summary>The first present member's colour, clear when none.</summary>
    public Color forkColor
    {
        get
        {
            var i = First();
            return i < 0 ? new Color(0f, 0f, 0f, 0f) : m_texts[i].color;
        }
        set
        {
            for (var i = 0; i < m_texts.Length; i++)
            {
                if (m_texts[i].Object.IsAlive())
                    m_texts[i].color = value;
            }
        }
    }

    /// <summary>The first present member's rectangle, or null.</summary>
    public RectTransform? forkRectTransform
    {
        get
        {
            var i = First();
            return i < 0 ? null : m_texts[i].rectTransform;
        }
    }

    /// <summary>The first present member's enabled flag, false when none.</summary>
    public bool forkEnabled
    {
        get
        {
            var i = First();
            return i >= 0 && m_texts[i].enabled;
        }
        set
        {
            for (var i = 0; i < m_texts.Length; i++)
            {
                if (m_texts[i].Object.IsAlive())
                    m_texts[i].enabled = value;
            }
        }
    }

    /// <summary>Whether the first present member is active and enabled, false when none.</summary>
    public bool forkIsActiveAndEnabled
    {
        get
        {
            var i = First();
            return i >= 0 && m_texts[i].isActiveAndEnabled;
        }
    }

    /// <summary>The first present member's scene object (not the fork's own), or null.</summary>
    public SceneObject? forkSceneObject
    {
        get
        {
            var i = First();
            return i < 0 ? null : m_texts[i].sceneObject;
        }
    }
}
