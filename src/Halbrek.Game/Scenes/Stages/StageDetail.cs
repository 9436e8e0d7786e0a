using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>How a screen opens the stage detail: the stage to show and start. Cancelled until a battle is to start.</summary>
public sealed class StageDetailParam : BaseDialogBehaviourParam
{
    public Stage? Stage;
}

/// <summary>The holder through which openers reach the stage detail.</summary>
public sealed class StageDetailPAI : BaseTemplateAndInstance<StageDetail>;

/// <summary>
/// The dialog between choosing a stage and fighting it: the stage's name and boss, what can be caught there, the
/// conditions, target and time, and the lead. It lets the player change the lead or take the recommended one, look
/// at the chest content and, on a player island, keep or name it. OK runs the pre-battle checks and the strength
/// warning, and answers positively; the opener's before-close routine then starts the battle.
/// </summary>
public sealed partial class StageDetail : BaseDialogBehaviour<StageDetailParam>
{
    /// <summary>Which window shows, by the type of the stage's island.</summary>
    public enum Mode
    {
        Journey = 0,
        Mysland = 1,
        Nrush = 2,
    }

    /// <summary>What the dialog's buttons ask.</summary>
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

    /// <summary>A request's parameter: the list position it came from.</summary>
    public readonly record struct RequestParam(Index Index);

    /// <summary>The scene parts of one mode.</summary>
    [Stored]
    public sealed class Window
    {
        public Mode Mode;
        public SceneObject? Root;
        public TextX StageName;
        public CapturableList? CapturableScrollList;
        public MobrinView? MobrinBoss;
        public ChangeBixScrollList? ChangeBixScrollList;
        public FigurePortrait? BixView;
    }

    /// <summary>The journey window's own parts.</summary>
    [Stored]
    public sealed class JourneyParts
    {
        public TextX StageStrategyGuide;
        public ShowIf IfHaveTargetCP = new();
        public TextX TargetCP;
        public ShowIf IfHaveTimeLimit = new();
        public TextX TimeLimit;
        public JourneyCondList? JourneyCondList;
        public ShowIf IfJourneyCondSatisfied = new();
    }

    /// <summary>The player-island window's own parts.</summary>
    [Stored]
    public sealed class MyslandParts
    {
        public ShowIf IfInTutorial = new();
        public ShowIf IfMyMysland = new();
        public ShowIf IfFavorite = new();
    }

    /// <summary>The rush window's own parts.</summary>
    [Stored]
    public sealed class NrushParts
    {
        public PageDotsView? DotView;
        public KitButton? RushStartButton;
        public TextX RushStartText;
        public TextX RushLevel;
        public TextX RushNum;
        public TextX TimeLimit;
        public TextX TargetCP;
        public ShowIf IfFreePlay = new();
    }

    public Window[] m_windows = [];
    public JourneyParts m_journey = new();
    public MyslandParts m_mysland = new();
    public NrushParts m_nrush = new();
    public BixSelectorPAI m_bixSelector = new();
    public TextX m_bossName;
    public TextX m_bossType;
    public TextX m_capturedCount;
    public TextX m_weakTo;

    /// <summary>The weakness's type picture; none is shown for a boss without a weakness.</summary>
    public VobbleWazaTypeView? m_weakToType;
    public SceneObject? m_conditionRows;

    /// <summary>The dialog's own battle button; a rush has its start button in its window instead, so it hides there.</summary>
    public SceneObject? m_battleButton;

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private Mode m_mode;
    private Window? m_window;
    private ShowGroup m_showGroup = [];
    private NicknameValidator? m_myslandNameValidator;
    private Mobrin? m_boss;
    private readonly HashSet<ChangeBixItem> m_wiredItems = new(ReferenceEqualityComparer.Instance);

    /// <summary>The mode of this opening.</summary>
    public Mode CurrentMode => m_mode;

    /// <summary>The window shown now.</summary>
    public Window? ActiveWindow => m_window;

    /// <summary>The boss figure of this opening.</summary>
    public Mobrin? Boss => m_boss;

    private static Cache? Cache => StartStage.CacheSource();

    private Stage Stage => Param?.Stage ?? throw new InvalidOperationException("The stage detail opens with a stage.");

    private StageCode StageCode => Stage.StageCode;

    private EvedefID EvedefID => EmisCode.EvedefID(StageCode);

    private IslandCode IslandCode => EmisCode.IslandCode(StageCode);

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

    /// <summary>The mode of an island type: journey and rush islands their own, anything else the player-island window.</summary>
    public static Mode ModeOf(IslandType type) => type switch
    {
        IslandType.Journey => Mode.Journey,
        IslandType.Nrush => Mode.Nrush,
        _ => Mode.Mysland,
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup =
        [
            m_journey.IfHaveTargetCP, m_journey.IfHaveTimeLimit, m_journey.IfJourneyCondSatisfied, m_mysland.IfInTutorial,
            m_mysland.IfMyMysland, m_mysland.IfFavorite, m_nrush.IfFreePlay,
        ];
        if (m_myslandNameValidator is null)
        {
            m_myslandNameValidator = new NicknameValidator { MaxLength = (int)Const.MyslandNameMaxLength, DoesAllowEmptyString = true };
            if (AssetManager.IsReady)
                m_myslandNameValidator.LoadAsync();
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var window in m_windows)
        {
            if (window.ChangeBixScrollList is { } list)
                list.ItemInstantiated += OnItemInstantiated;
        }
    }

    protected override void OnDeactivated()
    {
        foreach (var window in m_windows)
        {
            if (window.ChangeBixScrollList is { } list)
                list.ItemInstantiated -= OnItemInstantiated;
        }
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        foreach (var show in new[] { m_journey.IfHaveTargetCP, m_journey.IfHaveTimeLimit, m_journey.IfJourneyCondSatisfied, m_mysland.IfInTutorial, m_mysland.IfMyMysland, m_mysland.IfFavorite, m_nrush.IfFreePlay })
            show.Condition = false;
        m_mode = ModeOf(EmisCode.IslandDesc(StageCode).IslandType);
        m_window = null;
        RefreshAll();
    }

    /// <summary>Builds the boss anew and redraws the windows and the lead.</summary>
    public void RefreshAll()
    {
        m_boss = StageFigures.Display(Stage.Proto.Boss);
        foreach (var window in m_windows)
        {
            if (SetupWindow(window, m_boss))
                m_window = window;
        }
        m_conditionRows?.SetActive(false);
        m_battleButton?.SetActive(m_mode != Mode.Nrush);
        switch (m_mode)
        {
            case Mode.Mysland:
                RefreshMysland();
                break;
            case Mode.Nrush:
                RefreshNrush();
                break;
            default:
                RefreshJourney();
                break;
        }
        RefreshButtonChangeBixes();
        m_showGroup.ConditionalSetActive();
    }

    private bool SetupWindow(Window window, Mobrin? boss)
    {
        if (window.Mode != m_mode)
        {
            window.Root?.SetActive(false);
            return false;
        }
        window.Root?.SetActive(true);
        window.StageName.Show(EmitCode.GetIslandName(IslandCode, null, Cache?.MyslandBox));
        var isMysland = EmisCode.IsMysland(StageCode);
        if (window.CapturableScrollList is { } list)
        {
            if (list.DataSource is { } source)
            {
                source.Capturables = Stage.Proto.Capturables;
            }
            else
            {
                var feskBox = isMysland ? Cache?.EvedefBox?.Get(EvedefID)?.FeskBox : Stage.FeskBox;
                list.DataSource = new CapturableListDataSource { FeskBox = feskBox, Capturables = Stage.Proto.Capturables, IsMysland = isMysland };
            }
            if (m_capturedCount.IsAssigned())
            {
                var ids = list.DataSource.Capturables ?? [];
                var caught = ids.Count(id => list.DataSource.KindOf(id) is CapturableListItem.Kind.Captured or CapturableListItem.Kind.Mysland);
                m_capturedCount.Show(LString.Format(_(JMSS.StageDetailCaught, "{0}/{1}ひき つかまえた"), caught, ids.Count));
            }
        }
        window.MobrinBoss?.Set(boss, default, true);
        window.BixView?.Show(boss);
        if (boss is not null)
        {
            m_bossName.Show(boss.Name);
            m_bossType.Show(VobbleWazaTypeDesc.IsInitialized ? VobbleWazaTypeDesc.Get(boss.VobbleWazaTypePair.Type1).Name : "");
            var weakTo = VobbleWazaTypeDesc.IsInitialized ? WeakTo(boss.VobbleWazaTypePair) : null;
            m_weakTo.Show(weakTo is { } weak ? VobbleWazaTypeDesc.Get(weak).Name : "-");
            if (VobbleWazaTypeDesc.IsInitialized)
                m_weakToType?.Value = weakTo ?? VobbleWazaType.NONE;
        }
        return true;
    }

    /// <summary>The move type that hits a boss of <paramref name="pair"/> hardest: a double weakness before a plain one; none without either.</summary>
    public static VobbleWazaType? WeakTo(VobbleWazaTypePair pair)
    {
        var types = Enumerable.Range(1, 18).Select(static t => (VobbleWazaType)t).ToList();
        return types.Cast<VobbleWazaType?>().FirstOrDefault(t => VobbleUtils.GetYuuriEfficacy(t!.Value, pair) == MatchupType.YUURI_KYOU)
            ?? types.Cast<VobbleWazaType?>().FirstOrDefault(t => VobbleUtils.GetYuuriEfficacy(t!.Value, pair) == MatchupType.YUURI);
    }

    private Island? StageIsland => Cache?.IslandBox?.Get(IslandCode);

    private void RefreshJourney()
    {
        var isMysland = EmisCode.IsMysland(StageCode);
        var stageDesc = EmisCode.StageDesc(StageCode);
        m_journey.IfHaveTargetCP.Condition = !isMysland;
        m_journey.IfHaveTimeLimit.Condition = !isMysland && stageDesc.TotemTimeLimit > 0;
        m_journey.IfJourneyCondSatisfied.Condition = StageIsland is { } island && Cache?.BixBox is { } box && island.IsJourneyCondSatisfied(box);
        m_showGroup.ConditionalSetActive();
        if (m_journey.TargetCP.IsAssigned() && !isMysland)
            m_journey.TargetCP.Show(VobbleUtils.DisplayedBP(stageDesc.TargetCP, false));
        if (m_journey.TimeLimit.IsAssigned() && stageDesc.TotemTimeLimit > 0)
            m_journey.TimeLimit.Show(stageDesc.TotemTimeLimit.ToString(CultureInfo.InvariantCulture));
        m_conditionRows?.SetActive(EmisCode.IslandDesc(IslandCode).JourneyCondTypeRaw.Any(static t => t != 0));
        if (m_journey.JourneyCondList is { } list)
        {
            var items = JourneyCondItemData.ForIsland(IslandCode, Cache?.EvedefBox, Cache?.BixBox);
            if (list.DataSource is { } source)
                source.SetItems(items);
            else
            {
                var created = new JourneyCondDataSource();
                created.SetItems(items);
                list.DataSource = created;
            }
        }
    }

    private Mysland? StageMysland => Cache?.MyslandBox?.Get(IslandCode);

    /// <summary>Shows whether the player island is the tutorial's, the player's own and the favourite.</summary>
    public void RefreshMysland()
    {
        var mysland = StageMysland;
        m_mysland.IfInTutorial.Condition = mysland?.EvedefID == EvedefID.Tutorial;
        m_mysland.IfMyMysland.Condition = mysland?.GetIsMyMysland() ?? false;
        m_mysland.IfFavorite.Condition = Cache?.MyslandBox?.Favorite == IslandCode;
        m_showGroup.ConditionalSetActive();
    }

    private void RefreshNrush()
    {
        var left = Cache?.EvedefBox?.NrushDailyPlayCountLeft ?? 0;
        var stageDesc = EmisCode.StageDesc(StageCode);
        m_nrush.IfFreePlay.Condition = left > 0;
        m_showGroup.ConditionalSetActive();
        if (m_nrush.RushStartButton is { } button)
            button.Interactable = left > 0;
        m_nrush.RushStartText.Show(_(JMSS.StageDetail_0003, "バトル"));
        // No rush level exists: the field names the rush itself.
        m_nrush.RushLevel.Show(_(JMSS.StageDetail_0004, "ぬしラッシュ"));
        m_nrush.RushNum.Show(Stage.Proto.Bosses.Count.ToString(CultureInfo.InvariantCulture));
        m_nrush.TimeLimit.Show(stageDesc.TotemTimeLimit.ToString(CultureInfo.InvariantCulture));
        m_nrush.TargetCP.Show(stageDesc.TargetCP.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshButtonChangeBixes()
    {
        if (m_window?.ChangeBixScrollList is not { } list)
            return;
        var source = list.DataSource ??= new ChangeBixDataSource();
        source.MobrinsAndDefenceBixDesc = ([Cache?.BixBox?.PlayerMobrin], m_boss?.BixDesc ?? default);
    }

    /// <summary>Moves the rush dots one on and answers the new totem index; unchanged without totems or dots.</summary>
    public int SetDotViewNext(int current)
    {
        var count = Param?.Stage?.Proto.Bosses.Count ?? 0;
        if (count == 0 || m_nrush.DotView is not { } dots)
            return current;
        dots.Count = count;
        var next = (current + 1) % count;
        dots.Current = next;
        return next;
    }

    public override IEnumerator iMain()
    {
        yield return iMessageNusiTimeDescription();
        yield return iMessageAttachGear();
        yield return iMessageUseQuillot();
        yield return StartStage.iCheckAllConditions(EvedefID, false);
        var totemIndex = SetDotViewNext(-1);
        var dispTime = 0f;
        yield return m_ique.iRun(Handle, () => (totemIndex, dispTime) = ExchangeTotem(totemIndex, dispTime));
    }

    private IEnumerator? Handle(Request request, RequestParam param)
    {
        switch (request)
        {
            case Request.Cancel:
                return StageDialogs.iCancel(m_ique);
            case Request.Ok:
                return iEndWhenStarted(iGotoStage(EmisCode.IsNrush(StageCode)));
            case Request.Osusume:
                return iOsusume();
            case Request.ChangeBix:
                SoundManager.PlaySE(SEAssign.DECIDE);
                return iChangeBix();
            case Request.Reward:
                return MessageBox.iOpenOk(_(JMS.StageDetail_0002, "ここに手に入るごほうびが表示されます"));
            case Request.ChestContent:
                SoundManager.PlaySE(SEAssign.DECIDE);
                return StageScreens.OpenStageChestContent(StageCode);
            case Request.ToggleFavorite:
                return iToggleFavorite();
            case Request.SetName:
                return iNameAfterFeedback();
            default:
                return null;
        }
    }

    // In a rush the 3D view takes the next totem every few seconds while no request waits, and the dots follow.
    private (int TotemIndex, float DispTime) ExchangeTotem(int totemIndex, float dispTime)
    {
        if (m_mode != Mode.Nrush)
            return (totemIndex, dispTime);
        dispTime += Time.DeltaTime;
        if (dispTime <= Const.StageDetailTotemExchangeSec)
            return (totemIndex, dispTime);
        totemIndex = SetDotViewNext(totemIndex);
        var totems = Stage.Proto.Bosses;
        if (m_window?.BixView is { } view && totemIndex >= 0 && totemIndex < totems.Count)
            view.Show(StageFigures.Display(totems[totemIndex]));
        return (totemIndex, 0f);
    }

    // Ends the dialog when the go-to-stage routine says so.
    private IEnumerator iEndWhenStarted(IEnumerator goToStage)
    {
        yield return goToStage;
        if (Fiber.RetVal is true)
            m_ique.End();
    }

    private IEnumerator iOsusume()
    {
        yield return iRecommendedStart(iGotoStage(true), Param!, RecommendBosses, EvedefID);
        if (Fiber.RetVal is true)
            m_ique.End();
        else
            RefreshButtonChangeBixes();
    }

    private IEnumerator iNameAfterFeedback()
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        yield return iSetName();
    }

    // The bosses the recommendation fits figures against: every totem of a rush, else the boss shown.
    private List<BaseMobrin?> RecommendBosses() =>
        m_mode == Mode.Nrush ? [.. Stage.Proto.Bosses.Select(static id => (BaseMobrin?)StageFigures.Display(id))] : [m_window?.MobrinBoss?.BaseMobrin ?? m_boss];

    private IEnumerator iChangeBix()
    {
        if (m_bixSelector.m_template is null)
            yield break;
        var param = new BixSelectorParam
        {
            Mode = BixSelector.Mode.StageDetail,
            EvedefID = EvedefID,
            Boss = new BixSelectorBossParam { BossMobrin = m_window?.MobrinBoss?.BaseMobrin ?? m_boss },
        };
        param.OnBeforeClose = () =>
        {
            if (param.IsOk && param.ResultMobrin is { } chosen && Cache?.BixBox is { } box)
                box.PlayerMobrin = chosen;
            RefreshAll();
            RefreshButtonChangeBixes();
        };
        yield return m_bixSelector.Instance.iOpen(param);
    }

    /// <summary>
    /// The OK path: an unmet journey condition closes the dialog without a battle; otherwise the checks (the lead's
    /// left out when <paramref name="noWarning"/>), the strength warning unless <paramref name="noWarning"/>, the
    /// tutorial's counters and the positive answer. The fiber's return value says whether the dialog ends.
    /// </summary>
    public IEnumerator iGotoStage(bool noWarning)
    {
        var island = StageIsland;
        var isNrush = EmisCode.IsNrush(StageCode);
        if (island is not null && !EmisCode.IslandDesc(IslandCode).IsMysland && !isNrush && Cache?.BixBox is { } box && !island.IsJourneyCondSatisfied(box))
        {
            yield return MessageBox.iOpenCancel(_(JMS.StageDetail_0015, "挑戦条件を満たしていないので\nバトルできません"));
            Fiber.RetVal = true;
            yield break;
        }
        yield return StartStage.iCheckAllConditions(EvedefID, noWarning);
        if (Fiber.RetVal is not true)
        {
            Fiber.RetVal = false;
            yield break;
        }
        if (!noWarning)
        {
            yield return iMessageNusiBPWarning();
            if (Fiber.RetVal is not true)
            {
                Fiber.RetVal = false;
                yield break;
            }
        }
        TutorialStatOperation();
        yield return iWaitButtonOkAnim((int)SEAssign.START_BATTLE);
        Fiber.RetVal = true;
    }

    /// <summary>On a journey stage with a lead below the target: two questions, both to be answered yes.</summary>
    public IEnumerator iMessageNusiBPWarning()
    {
        var target = EmisCode.StageDesc(StageCode).TargetCP;
        if (m_mode != Mode.Journey || Cache?.BixBox?.PlayerMobrin is not { } lead || lead.BP >= target)
        {
            Fiber.RetVal = true;
            yield break;
        }
        var first = new OpenParam
        {
            Mode = Dialogs.Mode.YesNo,
            IllustrationAssetPath = Illustration(IllustrationID.DOCTOR_05),
            DelaySec = 0.15f,
            Message = LString.Format(_(JMS.StageDetail_0011, "つよさ{0}以下のヴォブルでは\n苦戦しそうですけれど、\n大丈夫ですか？"), VobbleUtils.DisplayedBP(target, false)),
        };
        yield return MessageBox.iOpen(first);
        if (first.Result != Result.Yes)
        {
            Fiber.RetVal = false;
            yield break;
        }
        var second = new OpenParam
        {
            Mode = Dialogs.Mode.YesNo,
            IllustrationAssetPath = Illustration(IllustrationID.DOCTOR_10),
            Message = _(JMS.StageDetail_0008, "本当に、大丈夫ですね？"),
        };
        yield return MessageBox.iOpen(second);
        Fiber.RetVal = second.Result == Result.Yes;
    }

    /// <summary>
    /// The before-close routine that starts a stage's battle on a positive answer: a rush counts its entry, the start
    /// goes out without waiting, the battle gets a new stage parameter and the screen fades into it.
    /// </summary>
    public static IEnumerator iStageDetailOnBeforeClose(StageDetailParam param)
    {
        if (param.IsCancelled || param.Stage is not { } stage)
            yield break;
        if (EmisCode.IsNrush(stage.StageCode))
        {
            if (Cache?.DoneFlagBox is { } flags)
                flags[DoneFlag.FirstNRushDone] = true;
            MissionManager.Instance.AddProgress(MissionID.ENTRY_NRUSH, 1);
        }
        var req = new Zendral.Proto.StartStage.Req { Mode = Zendral.Proto.StartStageMode.StageCode, StageCode = EmisCode.ToProto(stage.StageCode) };
        ZendralClient.Instance?.RequestTask<Zendral.Proto.StartStage.Req, Zendral.Proto.StartStage.Res>(req);
        Battle.InitializeParam = new ParamStage(null);
        yield return BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.Battle);
    }

    protected override void AfterDeactivate()
    {
        m_window?.Root?.SetActive(false);
        if (m_window?.CapturableScrollList is { } list)
            list.DataSource = null;
        base.AfterDeactivate();
    }

    private static string? Illustration(IllustrationID id) =>
        IllustrationDesc.Initialize() && (int)id < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(id).AssetPath.ToString() : null;
}
