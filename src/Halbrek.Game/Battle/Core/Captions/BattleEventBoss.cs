/*
 * Fills the boss's entrance caption and starts its animation. The short Play reads the stage code
 * and island rank from the running battle and hands them to the long one, which sets the boss
 * view, background, time limit and rush lines before it fires the Begin trigger. A caller then
 * runs iWait, which waits on the Normal state, not Exit.
 */
using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The boss's entrance caption, with its background, the time limit and, in a rush, the rush lines.</summary>
public sealed class BattleEventBoss : BaseBehaviour
{
    /// <summary>The rush lines, made by the boss's entrance.</summary>
    public sealed class RushInfo
    {
        public string RushTitle = "";
        public string RushLv = "";
        public string RushCount = "";
        public string RushWeakPoint = "";
    }

    public Animator? m_animator;
    public MobrinView? m_mobrinView;
    public Image? m_bg;
    public Sprite? m_bgCampaign;
    public Sprite? m_bgNusi;
    public Sprite? m_bgNormal;
    public SceneObject? m_timeLimit;
    public TextX m_timeLimitSec;
    public TextX m_rushTitle;
    public TextX m_rushLv;
    public TextX m_rushCount;
    public TextX m_rushWeakPoint;
    public ShowIf m_showIfRush = new();
    private ShowGroup? m_showGroup;

    /// <summary>Shows the boss of the running stage; <paramref name="rushInfo"/> only in a rush.</summary>
    public void Play(BaseMobrin boss, RushInfo? rushInfo)
    {
        // With no battle parameter, the stage code falls back to its default and the rank to NONE,
        // so the caption still plays.
        var code = Battle.Param?.Stage.StageCode ?? default;
        var rank = Battle.Param?.Stage.IslandRankID ?? IslandRankID.NONE;
        Play(boss, EmisCode.IsTotemOrNrush(code), EmisCode.IsTimeLimitedStage(code), rank, rushInfo);
    }

    public void Play(BaseMobrin boss, bool isTotemOrDizedArir, bool isTimeLimitedStage, IslandRankID islandRankID, RushInfo? rushInfo)
    {
        BattleCaption.Place(this);
        if (m_mobrinView is not null)
            m_mobrinView.BaseMobrin = boss;
        // The totem flag wins over the rank; otherwise ranks below HardIslandRankID take the
        // campaign picture and the rest the normal one.
        if (m_bg is not null)
            m_bg.Sprite = isTotemOrDizedArir ? m_bgNusi : islandRankID < Const.HardIslandRankID ? m_bgCampaign : m_bgNormal;
        if (isTimeLimitedStage)
        {
            // The seconds are read once, here, and rounded up by the clock: 59.2 left reads 60.
            // Without an initialized battle or a clock the text is empty, yet the object is still
            // shown.
            BattleCaption.SetText(m_timeLimitSec, Battle.Instance is { Initialized: true } battle && battle.BRTime is { } clock
                ? clock.CurrentIntSec.ToString(CultureInfo.InvariantCulture)
                : "");
            m_timeLimit?.SetActive(true);
        }
        else
        {
            m_timeLimit?.SetActive(false);
        }
        BattleCaption.SetText(m_rushTitle, rushInfo?.RushTitle ?? "");
        BattleCaption.SetText(m_rushLv, rushInfo?.RushLv ?? "");
        BattleCaption.SetText(m_rushCount, rushInfo?.RushCount ?? "");
        BattleCaption.SetText(m_rushWeakPoint, rushInfo?.RushWeakPoint ?? "");
        // Set before the group is evaluated on the next line, so that a caption played again
        // without rush info doesn't keep the earlier condition.
        m_showIfRush.Condition = rushInfo is not null;
        m_showGroup?.ConditionalSetActive();
        m_animator?.SetTrigger(AnimHash.Begin);
    }

    /// <summary>Waits until the caption stands.</summary>
    public IEnumerator iWait() => BattleCaption.iWait(m_animator, AnimHash.Normal);

    protected override void OnCreated() => m_showGroup = [m_showIfRush];
}
