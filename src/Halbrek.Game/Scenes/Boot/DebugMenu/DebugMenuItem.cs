using Halbrek.Engine;

namespace Halbrek.DebugMenus;

/// <summary>One row of the menu: a title and a value, coloured by its sign.</summary>
public sealed class DebugMenuItem : BaseBehaviour
{
    public Text? m_title;
    public Text? m_value;
    public Color32 m_positiveColor = new(0x22, 0x30, 0x4A, 0xFF);
    public Color32 m_negativeColor = new(0xFF, 0x6B, 0x4A, 0xFF);

    /// <summary>Raised with the row's index when it is pressed; rows of a release build are never pressed.</summary>
    public event Action<DebugMenuItem, int>? Clicked
    {
        add { }
        remove { }
    }

    /// <summary>A press on the row; rows of a release build do nothing.</summary>
    public void OnClick()
    {
    }

    /// <summary>Binds the row to a node; a release build has none to bind.</summary>
    public void UpdateData(DebugMenuDataSource dataSource, int index, EventArgs args)
    {
    }
}
