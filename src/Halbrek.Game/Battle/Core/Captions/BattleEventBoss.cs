using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The boss's entrance caption, with the time limit and, in a rush, the rush lines.</summary>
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
    internal ShowGroup? m_showGroup;

    public void Play(BaseMobrin boss, RushInfo? rushInfo) => throw new NotImplementedException();

    public void Play(BaseMobrin boss, bool isTotemOrDizedArir, bool isTimeLimitedStage, IslandRankID islandRankID, RushInfo? rushInfo) =>
        throw new NotImplementedException();

    /// <summary>Waits until the caption stands.</summary>
    public IEnumerator iWait() => throw new NotImplementedException();
}
