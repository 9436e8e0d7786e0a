using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>A move: its name, type, stars and how it fares against a defender.</summary>
public sealed class WazaIDView : Behaviour
{
    public Image? m_matchupTypeIcon;
    public Text? m_name;
    public TextX m_nameX;
    public EnumString<GaijiPlace> m_addTypeGaijiTo = new(GaijiPlace.None);
    public VobbleWazaTypeView? m_type;
    public WazaStarView? m_star;
    public WazaIDViewData? m_data;

    /// <summary>The name's colour by star count; none leaves the name as it is.</summary>
    public Color[]? m_nameColorsByStar;

    private WazaID m_wazaID;
    private bool m_isSameType;
    private MatchupType m_matchupType;

    public WazaID WazaID
    {
        get => m_wazaID;
        set => Set(value, m_isSameType, m_matchupType);
    }

    public bool IsSameType
    {
        get => m_isSameType;
        set => Set(m_wazaID, value, m_matchupType);
    }

    public MatchupType MatchupType
    {
        get => m_matchupType;
        set => Set(m_wazaID, m_isSameType, value);
    }

    /// <summary>Shows the move; redraws when any of the three changed.</summary>
    public void Set(WazaID wazaID, bool isSameType, MatchupType matchupType)
    {
        if (m_wazaID == wazaID && m_isSameType == isSameType && m_matchupType == matchupType)
            return;
        (m_wazaID, m_isSameType, m_matchupType) = (wazaID, isSameType, matchupType);
        RefreshAll();
    }

    /// <summary>Shows the attacker's move, with its matchup against the defender's types when there is a defender.</summary>
    public void Set(WazaID wazaID, VobbleWazaTypePair attacker, VobbleWazaTypePair? defender)
    {
        if (wazaID == 0)
        {
            Set(wazaID, false, 0);
            return;
        }
        var type = WazaDesc.Get(wazaID).Type;
        var sameType = type == attacker.Type1 || type == attacker.Type2;
        var matchup = defender is { } pair ? VobbleUtils.GetYuuriEfficacy(type, pair) : 0;
        Set(wazaID, sameType, matchup);
    }

    /// <summary>Redraws when active and a move is set; without a move the view keeps what it showed.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_wazaID == 0)
            return;
        var row = WazaDesc.Get(m_wazaID);
        if (m_matchupTypeIcon is not null)
        {
            var sprite = m_data?.GetMatchupTypeSprites(m_matchupType);
            m_matchupTypeIcon.Enabled = sprite is not null;
            if (sprite is not null)
                m_matchupTypeIcon.Sprite = sprite;
        }
        if (m_name is not null || m_nameX.IsAssigned())
        {
            var gaiji = VobbleWazaTypeDesc.Get(row.Type).Gaiji;
            var text = m_addTypeGaijiTo.Value switch
            {
                GaijiPlace.Prefix => $"<sprite name=\"{gaiji}\"> {row.Name}",
                GaijiPlace.Postfix => $"{row.Name} <sprite name=\"{gaiji}\">",
                _ => row.Name,
            };
            if (m_nameColorsByStar is { } colors)
            {
                // A star count past the colours has no colour of its own and blanks the name.
                text = row.Star < colors.Length ? string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", Hex(colors[row.Star]), text) : "";
            }
            if (m_name is not null)
                m_name.Value = text;
            m_nameX.Show(text);
        }
        if (m_type is not null)
            m_type.VobbleWazaType = row.Type;
        if (m_star is not null)
        {
            m_star.StarCount = row.Star;
            m_star.IsSameType = m_isSameType;
        }
    }

    protected override void OnActivated() => RefreshAll();

    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
