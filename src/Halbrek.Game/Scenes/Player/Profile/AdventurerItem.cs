using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Player;

/// <summary>One met player's row: rank, nickname, title, time since the meeting, favourite mark and island.</summary>
public sealed class AdventurerItem : BaseBehaviour
{
    public SceneObject? m_favoriteOn;
    public TextX m_advRank;
    public TextX m_nickname;
    public TextX m_title;
    public TextX m_ago;
    public TextX m_island;
    public QuibIconView? m_quibIcon;
    public AdventurersList? m_owner;

    private int m_index = -1;
    private GuestUserProfile? m_currData;

    /// <summary>The row's position in the list, or -1 while unbound.</summary>
    public int Index => m_index;

    /// <summary>The guest last drawn.</summary>
    public GuestUserProfile? Data => m_currData;

    /// <summary>Draws the guest at <paramref name="index"/>; a guest's own texts are shown as typed.</summary>
    public void UpdateData(GuestUserProfile guest, int index)
    {
        m_index = index;
        m_currData = guest;
        var p = guest.Proto;
        m_favoriteOn?.SetActive(guest.IsFavorite);
        m_advRank.text = AdvRankDesc.IsInitialized ? ((int)AdvRankDesc.FromExp(p.Exp).ID).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        m_nickname.text = p.Nickname ?? "";
        m_title.text = PlayerInfoTexts.Title(p.TitleOfHonor);
        m_ago.text = LTimeSpan.Format(p.LastVisitUTC - StateClock.UtcNow, LTimeSpan.FormatType.Short, LTimeSpan.FormatContextType.__MaeOrAto);
        var island = guest.GetMyslandFavorite(PlayerScreens.Cache?.EventScheduleSet);
        m_island.text = island?.Proto?.Name ?? "";
        m_quibIcon?.Set(new QuibIconParam(p, Expression.Normal), false);
    }

    public void OnClick()
    {
        if (m_index >= 0)
            m_owner?.OnItemClicked(m_index);
    }

    public void OnFavoriteClicked()
    {
        if (m_index >= 0)
            m_owner?.OnItemFavoriteClicked(m_index);
    }

    public void OnBattleClicked()
    {
        if (m_index >= 0)
            m_owner?.OnItemBattleClicked(m_index);
    }
}
