/*
 * Shows a rarity's name and its plain-gear mark, drawn by Refresh from the value the base view
 * holds.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>A gear rarity: its name and mark.</summary>
public sealed class PrefixTypeView : BaseView<PrefixType>
{
    public TextX m_name;
    public Image? m_icon;
    public EqunitViewData? m_data = EqunitViewData.Default;

    public PrefixType PrefixType
    {
        get => Value;
        set => Value = value;
    }

    protected override void Refresh()
    {
        // NONE returns before anything is cleared, so an earlier rarity's name and mark stay.
        if (Value == PrefixType.NONE)
            return;
        m_name.Show(PrefixTypeDesc.Get(Value).Name);
        if (m_icon is not null && m_data is not null)
            m_icon.Sprite = m_data.GetNormalPrefixTypeData(Value).IconSprite;
    }
}
