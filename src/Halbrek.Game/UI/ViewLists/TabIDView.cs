using Halbrek.Data;

namespace Halbrek;

/// <summary>Shows a tab's caption from the tab table in every text it holds; a tab of none leaves them as they are.</summary>
public sealed class TabIDView : BaseBehaviour
{
    [Engine.Stored] private TextX[] m_names = [];
    private TabID m_tabID = TabID.NONE;

    public TextX[] Names
    {
        get => m_names;
        set => m_names = value;
    }

    public TabID TabID
    {
        get => m_tabID;
        set
        {
            if (m_tabID == value)
                return;
            m_tabID = value;
            RefreshAll();
        }
    }

    public void Set(TabID tabID) => TabID = tabID;

    /// <summary>Writes the caption into every text, while active.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_tabID == TabID.NONE)
            return;
        var name = TabDesc.Get(m_tabID).Name;
        for (var i = 0; i < m_names.Length; i++)
        {
            if (m_names[i] != null)
                m_names[i].text = name;
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }
}
