/*
 * Draws a battle value as icon and text, tinting the text for a rise or a fall and restoring its
 * own colour for a plain value.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>One value of a creature, plain or as the rise or fall a gear change would make, with its icon.</summary>
public sealed class MobrinBattleParamView : BaseView<MobrinBattleParamViewValue>
{
    public Image? m_icon;
    public TextX m_valueText;
    public MobrinBattleParamViewData? m_data;
    private Color? m_originalValueTextColor;

    protected override void OnActivated()
    {
        // Noted once, so a later activation cannot mistake a rise or fall tint for the text's own
        // colour.
        if (m_originalValueTextColor is null && m_valueText.IsAssigned())
            m_originalValueTextColor = m_valueText.color;
        base.OnActivated();
    }

    protected override void Refresh()
    {
        var value = Value;
        // An invalid value returns before anything is written, so the last icon, text and colour
        // stay.
        if (!value.IsValid)
            return;
        if (m_icon is not null && m_data is not null)
            m_icon.Sprite = m_data.GetMemberData(value.Member)?.Icon;
        if (!m_valueText.IsAssigned())
            return;
        m_valueText.text = value.Text;
        if (value.DiffType != MobrinBattleParamDiffType.None && m_data?.GetDiffTypeData(value.DiffType) is { } diff)
            m_valueText.color = diff.Color;
        else if (m_originalValueTextColor is { } original)
            m_valueText.color = original;
    }
}
