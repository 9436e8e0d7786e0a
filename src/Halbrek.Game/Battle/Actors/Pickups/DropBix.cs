using System.Collections;
using System.Text;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A caught figure that bounces, shows its name and BP, and flies into the camera.</summary>
public partial class DropBix : BaseBix
{
    protected PlayerBPD? m_playerBPD;
    protected bool m_zoom;
    protected bool m_bossDrop;

    /// <summary>What a dropped figure is made from: the caught creature's parameters.</summary>
    public new class InstantiateParam : BaseBix.InstantiateParam
    {
        public InstantiateParam(PlayerBPD bpd)
            : base(bpd, null, false)
        {
        }
    }

    public new PlayerBPD? BPD => m_playerBPD;

    public bool zoom
    {
        set => m_zoom = value;
    }

    public bool bossDrop
    {
        set => m_bossDrop = value;
    }

    /// <summary>The pause of the battle after a drop effect of a star rank.</summary>
    public static float PauseSec(int star) => star switch
    {
        4 => 0.6f,
        5 or 6 => 0.9f,
        _ => 0f,
    };

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        m_playerBPD = bpd as PlayerBPD;
    }

    public override void OnInstantiated(BaseBix.InstantiateParam param) => base.OnInstantiated(param);

    /// <summary>The floating text of a caught figure: NEW when new, its name, the strong mark above the best so far, and its BP.</summary>
    public static string DropText(string name, int bp, bool isNew, int bestBP)
    {
        var text = new StringBuilder();
        if (isNew)
            text.Append("<color=#FFFF00><size=70%>").Append(_(JMS.DropBix_0004, "NEW")).Append("</size></color>");
        text.Append("<color=#F4F4F4><size=120%>").Append(name).Append("\n</size></color>");
        if (bp > bestBP)
            text.Append("<size=110%><sprite name=\"YUURI\"></size>");
        text.Append("<color=#00F4F4><size=120%>").Append(VobbleUtils.DisplayedBP(bp, false)).Append("</size></color>");
        return text.ToString();
    }

    /// <summary>
    /// The guide's word on power after the first catch: switch to the new figure when it is the stronger, else keep the
    /// one that fights and look for a stronger catch. <paramref name="bestBP"/> is the best so far, −1 for none.
    /// </summary>
    public static string SwitchAdvice(int bp, int bestBP) => bp > bestBP
        ? _(JMS.DropBix_0003, "CPはヴォブルのつよさなので\n数字の大きいヴォブルに交代すると\n敵を倒しやすくなります")
        : _(JMSS.DropBixWeakerCatch, "CPはフィギュアのつよさです\nいまのフィギュアのほうが つよいので\nもっと 大きい数字のフィギュアを\nつかまえたら 交代してみましょう");

    /// <summary>The highest BP among the creatures of the stage's event, the caught one left out; −1 when there is none.</summary>
    /// <remarks>An ordinary island stage's event is none, and its catches compare with the creatures of no event.</remarks>
    public static int BestBP(IEnumerable<Mobrin> owned, BaseMobrin caught, EvedefID evedefID)
    {
        var best = -1;
        foreach (var other in owned)
        {
            if (!ReferenceEquals(other, caught) && other.EvedefID == evedefID && other.BP > best)
                best = other.BP;
        }
        return best;
    }

    public override IEnumerator iMain()
    {
        if (m_playerBPD is not { } bpd)
            yield break;
        var creature = bpd.Mobrin;
        var cache = ZC.IsInitialized ? ZC.Cache as Cache : null;
        var stage = Battle.Param?.Stage;
        var best = stage is not null && cache?.BixBox is { } box ? BestBP(box, creature, stage.EvedefID) : -1;
        var catalogue = cache?.EvedefBox?.Current?.FeskBox ?? cache?.FeskBox;
        var fesk = creature.BixDesc.FeskID;
        var isNew = catalogue is not null && !catalogue.IsCaptured(fesk);
        catalogue?.SetCaptured(fesk);
        if (!ReferenceEquals(catalogue, cache?.FeskBox))
            cache?.FeskBox?.SetCaptured(fesk);
        stage?._Stage?.FeskBox.SetCaptured(fesk);
        cache?.BixBox?.AddGotMobrin(creature);
        SetFlag(Flag.Shadow);

        var star = EnemyBix.StarOf(creature);
        if (star is >= 1 and <= 6)
            yield return EffectScript.iCreateEffect((EffectID)(777 + star), this);
        if (PauseSec(star) is var pause and > 0f)
        {
            var player = PlayerBix.Instance;
            var camera = CameraManager.Instance;
            BattleBix.BattleBixPaused = true;
            try
            {
                if (player is not null)
                    player.Enabled = false;
                if (camera is not null)
                    camera.Enabled = false;
                yield return iWaitSec(pause);
            }
            finally
            {
                BattleBix.BattleBixPaused = false;
                if (player.IsAlive())
                    player.Enabled = true;
                if (camera.IsAlive() && !m_bossDrop)
                    camera.Enabled = true;
            }
        }
        if (m_zoom && !m_bossDrop)
            CameraManager.Instance?.ZoomOut();

        yield return iVacuumForFetched(EngineRandom.Range(0.3f, 0.6f));
        if (star is >= 1 and <= 6)
            SoundManager.PlaySE((SEAssign)(50 + star), this);
        WOSManager.ShowText(WOSTextType.DropBix, Pos, DropText(creature.Name, creature.BP, isNew, best));
        yield return EffectScript.iCreateEffect((EffectID)686, this);
        MenuManager.Instance?.PickCapsule(creature, isNew);
        var ground = Ground.Instance;
        Pos = Pos with { Y = ground?.GetPosY(Pos) ?? 0f };
        yield return iWaitFlyToCamera();
        // Flown into the camera, the figure is gone from view: left standing there it would fill the screen with its
        // outline while the guide speaks about it.
        m_vobbleModel?.SetActive(false);
        ClearFlag(Flag.Shadow);

        if (TemporaryStageStat.Instance is { } stat && !stat.TemporaryDoneFlagBox.GetValueOrDefault(DoneFlag.FirstDropDone))
        {
            stat.TemporaryDoneFlagBox[DoneFlag.FirstDropDone] = true;
            yield return iWaitSec(0.15f);
            while (PauseManager.Instance is { IsPausing: true } || PlayerBix.Instance is { IsDead: true })
                yield return null;
            using (new PauseManager.PauseInThisUsing(this))
            {
                yield return ZimbelTalk.iOpenOk(
                    EnemyBix.Page(_(JMS.DropBix_0001, "ヴォブルを捕まえました！"), IllustrationID.DOCTOR_02),
                    EnemyBix.Page(_(JMS.DropBix_0002, "捕まえたヴォブルを使いたい時は\n交代ボタンで選べますよ"), IllustrationID.KOUTAI_BUTTON),
                    EnemyBix.Page(SwitchAdvice(creature.BP, best), IllustrationID.DOCTOR));
            }
        }
        EngineObject.Destroy(SceneObject);
    }
}
