/*
 * Draws a gear's special move as a coloured name, a rarity mark and a matchup mark. The gear
 * overload of Set looks up the three values and hands them to the other overload, which stores
 * them and calls RefreshAll. RefreshAll draws from the stored fields, so values set while the view
 * is inactive appear once OnActivated runs it.
 */
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The special move a gear carries: its name in the gear's rarity colour, the rarity mark and the matchup.</summary>
public sealed class SpWazaIDView : Behaviour
{
    public Image? m_matchupTypeIcon;
    public Text? m_name;
    public TextX m_nameX;
    public Image? m_prefixTypeIcon;
    public SpWazaIDViewData? m_data;
    public WazaIDViewData? m_data2;
    private SpWazaID m_spWazaID;
    private PrefixType m_prefixType;
    private MatchupType m_matchupType;

    public SpWazaID SpWazaID
    {
        get => m_spWazaID;
        set => Set(value, m_prefixType, m_matchupType);
    }

    public PrefixType PrefixType
    {
        get => m_prefixType;
        set => Set(m_spWazaID, value, m_matchupType);
    }

    /// <summary>Shows the special move; redraws when any of the three changed.</summary>
    public void Set(SpWazaID spWazaID, PrefixType prefixType, MatchupType matchupType)
    {
        // A fresh view already holds 0, 0, 0, so setting those draws nothing; the blanking then
        // comes from activation.
        if (m_spWazaID == spWazaID && m_prefixType == prefixType && m_matchupType == matchupType)
            return;
        (m_spWazaID, m_prefixType, m_matchupType) = (spWazaID, prefixType, matchupType);
        RefreshAll();
    }

    /// <summary>Shows the special move of <paramref name="equnit"/>, or nothing for none.</summary>
    public void Set(BaseEqunit? equnit, VobbleWazaTypePair? defender)
    {
        if (equnit is null)
        {
            Set(0, 0, 0);
            return;
        }
        var move = SpWazaDesc.Get(equnit.SpWazaID).WazaID;
        // The matchup is 0 without a defender or when the special move maps to move 0; otherwise
        // the move's own type is rated against the defender's type pair.
        var matchup = move != 0 && defender is { } pair ? VobbleUtils.GetYuuriEfficacy(WazaDesc.Get(move).Type, pair) : 0;
        Set(equnit.SpWazaID, UnitPrefixDesc.Get(equnit.UnitPrefix).PrefixType, matchup);
    }

    /// <summary>Redraws when active.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled)
            return;
        // Both marks are switched off here, so the path below has to switch them on again.
        if (m_spWazaID == 0)
        {
            if (m_name is not null)
                m_name.Value = "";
            m_nameX.Show("");
            if (m_prefixTypeIcon is not null)
                m_prefixTypeIcon.Enabled = false;
            if (m_matchupTypeIcon is not null)
                m_matchupTypeIcon.Enabled = false;
            return;
        }
        var entry = m_data?.GetSpPrefixTypeData(m_prefixType);
        var name = WazaDesc.Get(SpWazaDesc.Get(m_spWazaID).WazaID).Name;
        if (m_name is not null)
        {
            m_name.Value = name;
            // Without an entry for the rarity, the name keeps the colour it had.
            if (entry is not null)
                m_name.Color = entry.TextColor;
        }
        m_nameX.Show(name);
        if (entry is not null)
            m_nameX.Tint(entry.TextColor);
        if (m_prefixTypeIcon is not null)
        {
            m_prefixTypeIcon.Enabled = true;
            m_prefixTypeIcon.Sprite = entry?.IconSprite;
        }
        if (m_matchupTypeIcon is not null)
        {
            // No picture for the matchup, or no m_data2, hides the mark instead of leaving the
            // previous one.
            var sprite = m_data2?.GetMatchupTypeSprites(m_matchupType);
            m_matchupTypeIcon.Enabled = sprite is not null;
            if (sprite is not null)
                m_matchupTypeIcon.Sprite = sprite;
        }
    }

    protected override void OnActivated() => RefreshAll();
}
