/*
 * Fills one mission's widgets and keeps them right as deadlines pass. Set stores the mission and
 * calls RefreshAll, which reads the deadlines from the cached mission box, derives the state with
 * GetMissionViewState and keeps the next deadline from GetNextRefreshUTC; OnFrame redraws once
 * that time is reached. An inactive row draws nothing, so activation calls RefreshAll again.
 * MissionSelector uses the same two static methods to choose and time its lists, so changing them
 * affects both.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Player;

/// <summary>
/// One mission's row: its group, what to do, progress as "03/10" with a bar, the reward and the deadlines, and the
/// state that decides which button shows. A row turns to its expired state the moment its deadline passes.
/// </summary>
public sealed class MissionInfoView : BaseBehaviour
{
    public TextX m_textGroup;
    public DateTimeView? m_progressDeadline;
    public DateTimeView? m_redeemDeadline;
    public ImageLoader? m_rewardIcon;
    public TextX m_rewardName;
    public TextX m_rewardQuantity;
    public TextX m_textDetail;
    public TextX m_textProgress;
    public ProgressBar? m_progressBar;
    public ShowIf m_haveProgressDeadline = new();
    public ShowIf m_haveRedeemDeadline = new();
    public ShowSwitch<MissionInfoViewState> m_switchByViewState = new();

    private MissionInfo? m_missionInfo;
    private ShowGroup m_showGroup = [];
    private DateTime? m_nextRefreshUTC;

    /// <summary>The shown mission.</summary>
    public MissionInfo? MissionInfo => m_missionInfo;

    /// <summary>The state shown now.</summary>
    public MissionInfoViewState State => m_switchByViewState.Condition;

    /// <summary>Where a mission stands at <paramref name="utcNow"/> with its progress and redeem deadlines.</summary>
    public static MissionInfoViewState GetMissionViewState(MissionInfo mission, (DateTime? End, DateTime? RedeemEnd) deadlines, DateTime utcNow)
    {
        // Checked before any deadline, so a received mission never turns expired.
        if (mission.RewardReceived)
            return MissionInfoViewState.Redeemed;
        var canReceive = mission.CanReceive;
        // A finished mission is held to the redeem deadline, an unfinished one to the progress
        // deadline. With End 10:00 and RedeemEnd 12:00, at 11:00 a receivable mission is CanRedeem
        // and any other is ExpiredInProgress.
        var deadline = canReceive ? deadlines.RedeemEnd : deadlines.End;
        if (deadline is { } d && utcNow >= d)
            return canReceive ? MissionInfoViewState.ExpiredRedeem : MissionInfoViewState.ExpiredInProgress;
        return canReceive ? MissionInfoViewState.CanRedeem : MissionInfoViewState.InProgress;
    }

    /// <summary>The next deadline still ahead, the progress one first; none when both passed or there are none.</summary>
    public static DateTime? GetNextRefreshUTC((DateTime? End, DateTime? RedeemEnd) deadlines, DateTime utcNow)
    {
        // A deadline equal to now counts as passed, as in GetMissionViewState, so a redraw at that
        // very moment moves on. In the example above, 11:00 gives 12:00, and 12:00 gives none.
        if (deadlines.End is { } end && utcNow < end)
            return end;
        if (deadlines.RedeemEnd is { } redeem && utcNow < redeem)
            return redeem;
        return null;
    }

    /// <summary>The progress as the row writes it: each number at least two digits.</summary>
    public static string ProgressText(int progress, int goal) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}/{1:D2}", progress, goal);

    /// <summary>Shows <paramref name="mission"/>; the same one again only when forced.</summary>
    public void Set(MissionInfo? mission, bool forceRefresh)
    {
        // The comparison is by reference, so changes made inside the same mission object go
        // unnoticed unless the caller forces the redraw.
        if (!forceRefresh && ReferenceEquals(mission, m_missionInfo))
            return;
        m_missionInfo = mission;
        RefreshAll();
    }

    /// <summary>Draws the mission afresh with the time now.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_missionInfo is not { } mission)
        {
            // Stops OnFrame from redrawing until the row is active with a mission again; the
            // widgets keep their last contents.
            m_nextRefreshUTC = null;
            return;
        }
        var cache = PlayerScreens.Cache;
        var now = StateClock.UtcNow;
        // Without a cache or mission box both deadlines are null, so the mission cannot expire and
        // no redraw is planned.
        var deadlines = cache?.MissionBox?.GetDeadlines(mission, cache.EventScheduleSet) ?? (null, null);
        m_haveProgressDeadline.Condition = deadlines.End is not null;
        m_haveRedeemDeadline.Condition = deadlines.RedeemEnd is not null;
        m_switchByViewState.Condition = GetMissionViewState(mission, deadlines, now);
        m_showGroup.ConditionalSetActive();
        // Uses the same now as the state above, so a deadline cannot slip between the two calls
        // and be missed.
        m_nextRefreshUTC = GetNextRefreshUTC(deadlines, now);

        var row = MissionDesc.Get(mission.MissionID);
        if (m_textGroup.Object is not null)
        {
            m_textGroup.text = row.Group switch
            {
                MissionGroup.DAILY => _(JMSS.MissionList_0006, "今日のチャレンジ"),
                MissionGroup.EVENT => EvedefDesc.IsInitialized ? EvedefDesc.Get(row.EvedefID).Name : "",
                _ => _(JMS.MissionScrollListItem_0100, "冒険の心得"),
            };
        }
        if (m_progressDeadline is not null && deadlines.End is { } end)
            m_progressDeadline.UTC = end;
        if (m_redeemDeadline is not null && deadlines.RedeemEnd is { } redeemEnd)
            m_redeemDeadline.UTC = redeemEnd;

        var kind = (MissionBonus)row.Type;
        if (m_rewardIcon is not null)
        {
            // A utensil has its own picture and name in its table; the other kinds take theirs
            // from the bonus table.
            var path = kind == MissionBonus.UTENSIL
                ? new AssetPath(UtensilDesc.Get(row.UtensilID).AssetBundleID, UtensilDesc.Get(row.UtensilID).AssetName)
                : new AssetPath(MissionBonusDesc.Get(kind).AssetBundleID, MissionBonusDesc.Get(kind).AssetName);
            PlayerLayout.ShowPicture(m_rewardIcon, path, RewardIcon(kind));
        }
        if (m_rewardName.Object is not null)
            m_rewardName.text = kind == MissionBonus.UTENSIL ? UtensilDesc.Get(row.UtensilID).Name : MissionBonusDesc.Get(kind).Name;
        if (m_rewardQuantity.Object is not null)
            m_rewardQuantity.text = LString.Format(_(JMS.MissionScrollListItem_0101, "x{0}"), row.Reward);
        if (m_textDetail.Object is not null)
            m_textDetail.text = row.GetTarget();
        if (m_textProgress.Object is not null)
            m_textProgress.text = ProgressText(mission.Progress, row.Num);
        // The cast keeps the fraction: 3 of 10 gives 0.3, where whole numbers would give 0.
        // Progress beyond the goal stays at 1, and a goal of zero gives an empty bar without
        // dividing.
        if (m_progressBar is not null)
            m_progressBar.Value = row.Num > 0 ? Math.Clamp((float)mission.Progress / row.Num, 0f, 1f) : 0f;
    }

    /// <summary>The kit's picture of a reward kind.</summary>
    public static string RewardIcon(MissionBonus kind) => kind switch
    {
        MissionBonus.MONEY => "coin",
        MissionBonus.DIAMOND => "diamond",
        MissionBonus.EQBIT_MULTI => "gear",
        MissionBonus.TITLE => "crown",
        _ => "parcel",
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        // The group holds these very objects, so change their contents later rather than replacing
        // the fields.
        m_showGroup = [m_haveProgressDeadline, m_haveRedeemDeadline, m_switchByViewState];
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // RefreshAll replaces the reached time with a later one or null, so a passed deadline does
        // not redraw the row every frame.
        if (m_nextRefreshUTC is { } next && next <= StateClock.UtcNow)
            RefreshAll();
    }
}
