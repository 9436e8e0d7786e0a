/*
 * Draws one guest's row in the met-players list and passes its taps back to that list. The list
 * builds the row, sets its views and owner, then calls UpdateData on each redraw. The row keeps
 * only the guest and index last drawn; its click handlers hand the index to the owner, which
 * queues a request and looks the guest up again.
 */
using Halbrek.Avatars;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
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
    public MapStrip? m_mapStrip;
    public FigurePortrait? m_portrait;
    public StageInvitationView? m_StageInvitation;
    public ShowIf m_ifHasFavoriteMysland = new();

    /// <summary>The avatar icon's place.</summary>
    public RectTransform? m_quibSlot;
    public QuibIconView? m_quibIcon;
    public AdventurersList? m_owner;

    private ShowGroup m_showGroup = [];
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
        // The rank is worked out from the guest's experience at each draw, and stays blank until
        // the rank table is loaded.
        m_advRank.text = AdvRankDesc.IsInitialized ? ((int)AdvRankDesc.FromExp(p.Exp).ID).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        m_nickname.text = p.Nickname ?? "";
        m_title.text = PlayerInfoTexts.Title(p.TitleOfHonor);
        // The span is signed: a meeting at 11:55 seen at 12:00 gives minus five minutes, so the
        // operands' order matters.
        m_ago.text = LTimeSpan.Format(p.LastVisitUTC - StateClock.UtcNow, LTimeSpan.FormatType.Short, LTimeSpan.FormatContextType.__MaeOrAto);
        var cache = PlayerScreens.Cache;
        m_mapStrip?.Show(LatLng.FromOrNull(cache?.MyUserProfile?.LatLng), LatLng.FromOrNull(p.LatLng));
        m_portrait?.Show(Creature(guest));
        // The island may not be fetched yet at the first draw; the list redraws its rows when a
        // batch arrives.
        var island = guest.GetMyslandFavorite(cache?.EventScheduleSet);
        m_ifHasFavoriteMysland.Condition = false;
        m_showGroup.ConditionalSetActive();
        m_StageInvitation?.Set(new StageInvitationView.InvitationInfo(island, p.LastVisitUTC, false, p.StageInvitationAccepted != 0));
        m_quibIcon?.Set(new QuibIconParam(p, Expression.Normal), false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Filled here because a field initialiser cannot refer to another instance field.
        m_showGroup = [m_ifHasFavoriteMysland];
    }

    // A creature the tables lack shows as none rather than breaking the row.
    private static BaseMobrin? Creature(GuestUserProfile guest)
    {
        try
        {
            // Only these lookup and argument errors become null; other exceptions still reach
            // UpdateData's caller.
            return guest.MakeMobrin();
        }
        catch (Exception error) when (error is ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            return null;
        }
    }

    public void OnClick()
    {
        // An index of -1 means nothing was drawn yet, so the tap is dropped.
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
