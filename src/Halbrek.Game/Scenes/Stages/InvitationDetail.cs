using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>How a screen opens the invitation to a guest's favourite island: the guest's profile. Cancelled until a battle is to start.</summary>
public sealed class InvitationDetailParam : BaseDialogBehaviourParam
{
    public GuestUserProfile? GUP;
}

/// <summary>The holder through which openers reach the invitation detail.</summary>
public sealed class InvitationDetailPAI : BaseTemplateAndInstance<InvitationDetail>;

/// <summary>
/// The small stage dialog for fighting on another player's favourite island: its name, boss and the lead, which the
/// player may change or let the game pick. Its before-close routine waits for the server to accept the start, and
/// enters the battle only then.
/// </summary>
public sealed partial class InvitationDetail : BaseDialogBehaviour<InvitationDetailParam>
{
    /// <summary>Opens the invitation to a guest's favourite island; the battle starts from it when the server accepts.</summary>
    public static IEnumerator iOpen(GuestUserProfile guest)
    {
        var param = new InvitationDetailParam { GUP = guest };
        param.iOnBeforeClose = () => iInvitationDetailOnBeforeClose(param);
        if (!s_holder.m_template.IsAlive())
            s_holder = new InvitationDetailPAI { m_template = Create() };
        yield return s_holder.Instance.iOpen(param);
    }

    private static InvitationDetailPAI s_holder = new();

    /// <summary>The same values as the stage detail's; only the first four act here.</summary>
    public enum Request
    {
        Cancel = 0,
        Ok = 1,
        Osusume = 2,
        ChangeBix = 3,
        Reward = 4,
        ChestContent = 5,
        ToggleFavorite = 6,
        SetName = 7,
    }

    public readonly record struct RequestParam(Index Index);

    public TextX m_stageName;
    public MobrinView? m_MobrinBoss;
    public ChangeBixScrollList? m_changeBixScrollList;
    public FigurePortrait? m_bixView;
    public TextX m_bossCP;
    public BixSelectorPAI m_bixSelector = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private Mysland? m_mysland;
    private Mobrin? m_boss;
    private readonly HashSet<ChangeBixItem> m_wiredItems = new(ReferenceEqualityComparer.Instance);

    private static Cache? Cache => StartStage.CacheSource();

    /// <summary>The guest's favourite island of this opening, or none.</summary>
    public Mysland? Mysland => m_mysland;

    private EvedefID EvedefID => m_mysland?.EvedefID ?? EvedefID.NONE;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonOk() => m_ique.Enqueue(Request.Ok, default);

    public void OnButtonOsusume() => m_ique.Enqueue(Request.Osusume, default);

    public void OnButtonChangeBix() => m_ique.Enqueue(Request.ChangeBix, new RequestParam(new Index(0, 0)));

    public void OnButtonReward() => m_ique.Enqueue(Request.Reward, default);

    public void OnButtonChestContent() => m_ique.Enqueue(Request.ChestContent, default);

    public void OnToggleFavorite() => m_ique.Enqueue(Request.ToggleFavorite, default);

    public void OnButtonSetName() => m_ique.Enqueue(Request.SetName, default);

    private void OnItemClicked(ChangeBixItem item, Index index) => m_ique.Enqueue(Request.ChangeBix, new RequestParam(index));

    private void OnItemInstantiated(object sender, ChangeBixItem item, PoolGetBy by)
    {
        if (by == PoolGetBy.Instantiate && m_wiredItems.Add(item))
            item.Clicked += OnItemClicked;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_changeBixScrollList is { } list)
            list.ItemInstantiated += OnItemInstantiated;
    }

    protected override void OnDeactivated()
    {
        if (m_changeBixScrollList is { } list)
            list.ItemInstantiated -= OnItemInstantiated;
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        m_mysland = Param?.GUP?.GetMyslandFavorite(Cache?.EventScheduleSet);
        if (m_mysland is null)
            return;
        m_boss = StageFigures.Display(m_mysland.BossFeskID);
        m_stageName.Show(m_mysland.Name);
        m_MobrinBoss?.Set(m_boss, default, true);
        m_bixView?.Show(m_boss);
        RefreshButtonChangeBixes();
    }

    private void RefreshButtonChangeBixes()
    {
        if (m_changeBixScrollList is not { } list)
            return;
        var source = list.DataSource ??= new ChangeBixDataSource();
        source.MobrinsAndDefenceBixDesc = ([Cache?.BixBox?.PlayerMobrin], m_boss?.BixDesc ?? default);
    }

    public override IEnumerator iMain()
    {
        yield return StartStage.iCheckAllConditions(EvedefID, false);
        yield return m_ique.iRun(Handle);
    }

    // Only the first four requests act here; the chest, prize, favourite and name buttons are the stage detail's.
    private IEnumerator? Handle(Request request, RequestParam param)
    {
        switch (request)
        {
            case Request.Cancel:
                return StageDialogs.iCancel(m_ique);
            case Request.Ok:
                return iOk();
            case Request.Osusume:
                return iOsusume();
            case Request.ChangeBix:
                return iChangeBix();
            default:
                return null;
        }
    }

    private IEnumerator iOk()
    {
        yield return iGotoStage(false);
        if (Fiber.RetVal is true)
            m_ique.End();
    }

    private IEnumerator iOsusume()
    {
        yield return StageDetail.iRecommendedStart(iGotoStage(true), Param!, () => [m_MobrinBoss?.BaseMobrin ?? m_boss], EvedefID);
        if (Fiber.RetVal is true)
            m_ique.End();
        else
            RefreshButtonChangeBixes();
    }

    private IEnumerator iChangeBix()
    {
        if (m_bixSelector.m_template is null)
            yield break;
        var param = new BixSelectorParam
        {
            Mode = BixSelector.Mode.StageDetail,
            EvedefID = EvedefID,
            Boss = new BixSelectorBossParam { BossMobrin = m_MobrinBoss?.BaseMobrin ?? m_boss },
        };
        param.OnBeforeClose = () =>
        {
            if (param.IsOk && param.ResultMobrin is { } chosen && Cache?.BixBox is { } box)
                box.PlayerMobrin = chosen;
            RefreshButtonChangeBixes();
        };
        yield return m_bixSelector.Instance.iOpen(param);
    }

    /// <summary>
    /// The OK path: a guest island of an event that is over is refused; otherwise the checks (the lead's left out for
    /// the recommendation) and the positive answer. The fiber's return value says whether the dialog ends.
    /// </summary>
    public IEnumerator iGotoStage(bool noWarning)
    {
        if (Cache?.EvedefBox?.CurrentEvedefID != EvedefID)
        {
            yield return MessageBox.iOpenCancel(_(JMS.Home_Island_0001, "イベントは終了しました"));
            Fiber.RetVal = false;
            yield break;
        }
        yield return StartStage.iCheckAllConditions(EvedefID, noWarning);
        if (Fiber.RetVal is not true)
        {
            Fiber.RetVal = false;
            yield break;
        }
        yield return iWaitButtonOkAnim((int)SEAssign.START_BATTLE);
        Fiber.RetVal = true;
    }

    /// <summary>How the start on a guest's island goes to the server and is waited for; the answer's result, or none. Tests replace it.</summary>
    public static Func<Zendral.Proto.StartStage.Req, Action<Zendral.Proto.StartStageResult?>, IEnumerator> SendStart { get; set; } = static (req, answer) => iSendStart(req, answer);

    private static IEnumerator iSendStart(Zendral.Proto.StartStage.Req req, Action<Zendral.Proto.StartStageResult?> answer)
    {
        if (ZendralClient.Instance is not { } client)
        {
            answer(null);
            yield break;
        }
        var task = client.RequestTask<Zendral.Proto.StartStage.Req, Zendral.Proto.StartStage.Res>(req);
        yield return task.iWait();
        answer(task.Res?.Result);
    }

    /// <summary>
    /// The before-close routine: on a positive answer it sends the start with the guest's profile and waits; only
    /// an accepted start hands the guest to the battle and fades into it.
    /// </summary>
    public static IEnumerator iInvitationDetailOnBeforeClose(InvitationDetailParam param)
    {
        if (param.IsCancelled || param.GUP is not { } guest)
            yield break;
        var req = new Zendral.Proto.StartStage.Req { Mode = Zendral.Proto.StartStageMode.GUP, GUP = guest.ProtoSerialized };
        Zendral.Proto.StartStageResult? result = null;
        yield return SendStart(req, r => result = r);
        if (result != Zendral.Proto.StartStageResult.Success)
            yield break;
        Battle.InitializeParam = new ParamStage(guest);
        yield return BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.Battle);
    }
}
