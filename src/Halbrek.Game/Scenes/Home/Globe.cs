using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The island chart of one event: it first plays what the last battle changed (islands moving on, clouds
/// lifting), then opens input and serves one request at a time, playing pending changes again after each.
/// </summary>
public sealed partial class Globe : BaseSceneBehaviour<GlobeParam>
{
    /// <summary>The scene's registered name.</summary>
    public static readonly string SceneName = AssetBundleSceneID.Globe.ToString();

    public SceneObject? m_inhibitInput;
    public Transform? m_cmVcamMapTarget;
    public Transform? m_camera;
    public float m_cmVcamMapTransitionSec = 1f;
    public float m_transformGestureForCameraMoveCoeff = -0.5f;
    public float m_animateCloudWaitSec = 2f;
    public Transform? m_islandRoot;
    public RectTransform? m_tagRoot;
    public Camera? m_worldCamera;
    public Text? m_evedefName;
    public Text? m_evedefProgress;
    public ProgressBar? m_evedefBar;
    public SceneObject? m_rankingButton;
    public Text? m_quillot;

    /// <summary>What one search takes, under the feathers held.</summary>
    public Text? m_quillotCost;
    public GlobeMyslandFinder? m_globeMyslandFinder;
    public CanvasGroup? m_finderButton;
    public SceneObject? m_finderButtonEffect;
    public SceneObject? m_mapMode;
    public GlobeIslandModelInfo? m_modelInfo;

    public GlobeIslandMap? m_journeyMap;
    public GlobeWorldRoot? m_worldRoot;
    public GlobeIslandScrollList? m_journeyScrollList;
    public GlobeIslandList? m_myslandList;
    public GlobeFinderDenyMap? m_finderDenyMap;
    private readonly GlobeIslandDataSource m_myslandListSource = new();
    private readonly GlobeIslandDataSource m_journeyListSource = new();
    private readonly List<Island> m_journeyIslands = [];
    private readonly List<Island> m_myslands = [];
    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private AttrMap? m_attrMap;
    private AttrMap.FinderAllowRect? m_far;
    private Dictionary<IslandID, AttrMap.FinderDenyCircle>? m_fdcs;
    private (int Min, int Max) m_currentCloud;
    private LoadAssetTask<AttrMap>? m_lat_attrMap;

    // The sightings outlive the scene: made at the first chart, kept for the app's run.
    private static MyslandDiscovererCache? s_mdCache;

    /// <summary>What the chart's buttons, pins and lists ask.</summary>
    public enum Request
    {
        Cancel = 0,
        MyslandFinder = 1,
        StageDetail = 2,
        GlobeStageInfo = 3,
        Find = 4,
        Ranking = 5,
        EvedefInfo = 6,
        GuestBalloonItem = 7,
    }

    /// <summary>A request's detail: a list position, or the island it is about.</summary>
    public readonly record struct RequestParam(int Index, Island? Island);

    /// <summary>The chart of the running scene, or null.</summary>
    public static Globe? Current { get; private set; }

    /// <summary>The island pins shown on the chart, by code.</summary>
    public IReadOnlyDictionary<IslandCode, GlobeIslandMapPin> Pins => m_journeyMap?.Pins ?? s_noPins;

    /// <summary>The player's islands of the shown event, in the order they were made.</summary>
    public GlobeIslandDataSource MyslandList => m_myslandListSource;

    private static readonly Dictionary<IslandCode, GlobeIslandMapPin> s_noPins = [];

    /// <summary>The sightings kept for the app's run, or none before the first chart.</summary>
    public static MyslandDiscovererCache? Sightings => s_mdCache;

    /// <summary>Forgets the sightings kept for the app's run, as at a fresh start.</summary>
    public static void ForgetSightings() => s_mdCache = null;

    /// <summary>The circles the finder keeps out of: those of the islands not yet beaten; none without the chart data.</summary>
    public IReadOnlyDictionary<IslandID, AttrMap.FinderDenyCircle>? FDCs => m_fdcs;

    private static IPlayerCache? Cache => ZC.IsInitialized ? ZC.Cache : null;

    private EvedefID ShownEvedefID => Param.EvedefID;

    /// <summary>Registers the chart under its scene name.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    protected override void OnCreated()
    {
        base.OnCreated();
        Current = this;
    }

    protected override void OnDestroyed()
    {
        if (Current == this)
            Current = null;
        base.OnDestroyed();
    }

    public override void OnAndroidBack() => m_ique.Enqueue(Request.Cancel, default);

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public void OnButtonMyslandFinder() => m_ique.Enqueue(Request.MyslandFinder, default);

    /// <summary>The stage-detail button: a request without an island, which the chart ignores.</summary>
    public void OnButtonStageDetail() => m_ique.Enqueue(Request.StageDetail, default);

    public void OnButtonRanking() => m_ique.Enqueue(Request.Ranking, default);

    public void OnButtonEvedefInfo() => m_ique.Enqueue(Request.EvedefInfo, default);

    protected override void OnActivated()
    {
        base.OnActivated();
        HookPins();
    }

    /// <summary>
    /// Listens to the island pins and rows, once however often it is called. The chart's build wires its parts after
    /// the chart has first woken, so it calls this when they are in place.
    /// </summary>
    public void HookPins()
    {
        if (m_journeyMap is { } map)
        {
            map.PinInstantiated -= OnMapPinInstantiated;
            map.PinInstantiated += OnMapPinInstantiated;
            foreach (var pin in map.Pins.Values)
                OnMapPinInstantiated(map, pin, PoolGetBy.Instantiate);
        }
        if (m_journeyScrollList is { } list)
        {
            list.ItemInstantiated -= OnScrollListItemInstantiated;
            list.ItemInstantiated += OnScrollListItemInstantiated;
            foreach (var item in ItemsOut(list))
                OnScrollListItemInstantiated(list, item, PoolGetBy.Instantiate);
        }
        if (m_myslandList is { } mine)
        {
            mine.ItemInstantiated -= OnListItemInstantiated;
            mine.ItemInstantiated += OnListItemInstantiated;
            foreach (var item in ItemsOut(mine))
                OnListItemInstantiated(mine, item, PoolGetBy.Instantiate);
        }
    }

    protected override void OnDeactivated()
    {
        if (m_journeyMap is { } map)
            map.PinInstantiated -= OnMapPinInstantiated;
        if (m_journeyScrollList is { } list)
            list.ItemInstantiated -= OnScrollListItemInstantiated;
        if (m_myslandList is { } mine)
            mine.ItemInstantiated -= OnListItemInstantiated;
        base.OnDeactivated();
    }

    // The pins and rows may come out of their pools before the chart listens, so each is hooked whenever it is
    // handed out, at most once, and those already out are hooked with the lists.
    private void OnMapPinInstantiated(object sender, GlobeIslandMapPin pin, PoolGetBy by)
    {
        pin.Clicked -= OnMapPinClicked;
        pin.Clicked += OnMapPinClicked;
    }

    private void OnScrollListItemInstantiated(object sender, GlobeIslandItem item, PoolGetBy by)
    {
        item.Clicked -= OnJourneyItemClicked;
        item.Clicked += OnJourneyItemClicked;
    }

    // A player island's row opens its stage; a row past the list's end asks with no island, which is ignored.
    private void OnListItemInstantiated(object sender, GlobeIslandItem item, PoolGetBy by)
    {
        item.Clicked -= OnMyslandItemClicked;
        item.Clicked += OnMyslandItemClicked;
    }

    private static List<GlobeIslandItem> ItemsOut(Component list)
    {
        var items = new List<GlobeIslandItem>();
        list.GetComponentsInChildren(items);
        return items;
    }

    private void OnJourneyItemClicked(GlobeIslandItem item, CategorizedScrollList.Index index) => m_ique.Enqueue(Request.GlobeStageInfo, new RequestParam(index.Item, null));

    private void OnMyslandItemClicked(GlobeIslandItem item, CategorizedScrollList.Index index) =>
        m_ique.Enqueue(Request.StageDetail, new RequestParam(0, m_myslandListSource.GetItemData(index)?.Value));

    private void OnMapPinClicked(GlobeIslandMapPin pin, GlobeIslandItemData? data) => m_ique.Enqueue(Request.StageDetail, new RequestParam(0, data?.Value));

    public override void SetupAll()
    {
        RefreshEvedefView();
        ChartAttrMaps.Register(ShownEvedefID);
        m_modelInfo?.Setup(ShownEvedefID);
        if (AssetManager.IsReady && EvedefDesc.IsInitialized && ShownEvedefID != EvedefID.NONE)
            m_lat_attrMap = AssetManager.LoadAssetAsync<AttrMap>(new AssetPath(EvedefDesc.Get(ShownEvedefID).AssetBundleID, AttrMap.AssetName));
        else
            m_attrMap = ChartAttrMaps.Load(ShownEvedefID);
        var evedef = Cache?.EvedefBox?.Get(ShownEvedefID);
        // The journey list: the event's progress islands that the journey views show, in progress order.
        m_journeyIslands.Clear();
        if (Cache?.IslandBox is { } islands)
            m_journeyIslands.AddRange(islands.GetProgressIslands(ShownEvedefID).Where(i => EmisCode.IslandDesc(i.IslandCode).JourneyDispProgressOrder >= 0));
        m_journeyListSource.ItemDatas = [.. m_journeyIslands.Select(i => new GlobeIslandItemData(i))];
        DrawRoute();
        if (m_journeyScrollList is { } strip)
        {
            strip.DataSource = m_journeyListSource;
            // The strip opens at the island to play next.
            if (m_journeyListSource.FindIndex(d => d.Value.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State)) is { } next)
                strip.EnsureVisibleItem(next, 0.5f);
        }
        RefreshGlobeIslandMapDataSource();
        AnimateInitialize();
        m_inhibitInput?.SetActive(true);
        SoundManager.PlayBGM(BGMAssign.GLOBE);
        s_mdCache ??= new MyslandDiscovererCache();
        if (evedef is not null && ZC.Instance is not null)
            s_mdCache.RequestTask(ShownEvedefID, evedef.JourneyIslandRankID);
        RefreshFinderButton();
    }

    public override IEnumerator iMain()
    {
        if (ZC.Instance?.LatestTask is { } task)
        {
            yield return task.iWait();
            ZC.Instance.ClearTask(task);
        }
        BaseFade<ShortFadeSecProvider>.In();
        yield return iWaitLoadAsset();
        if (s_mdCache is { } sightings)
            yield return sightings.iWait();
        RefreshMyslandDiscovererBalloons();
        while (true)
        {
            yield return iAnimate();
            yield return iMessageChain();
            RefreshFinderButton();
            m_inhibitInput?.SetActive(false);
            m_ique.Clear();
            while (m_ique.Count == 0)
                yield return null;
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
                    yield return iNeverReturn();
                    break;
                case Request.MyslandFinder:
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    yield return iMyslandFinder();
                    break;
                case Request.StageDetail:
                    SoundManager.PlaySE(SEAssign.TAP_STAGE_PIN);
                    yield return iStageDetail(request.Param.Island);
                    break;
                case Request.GlobeStageInfo:
                    yield return iStageInfo(request.Param.Index, true);
                    break;
                case Request.Ranking:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    yield return iRankingList();
                    break;
                case Request.EvedefInfo:
                    yield return iEvedefInfo();
                    break;
                case Request.GuestBalloonItem:
                    SoundManager.PlaySE(SEAssign.CHECK_BALLOON);
                    yield return iGuestBalloonItem(request.Param.Index);
                    break;
            }
            m_inhibitInput?.SetActive(true);
        }
    }

    // Without the event's chart data (none in its bundle, or a failed load) the whole chart is open to panning.
    private IEnumerator iWaitLoadAsset()
    {
        if (m_lat_attrMap is not { } task)
            yield break;
        while (task.IsBusy)
            yield return null;
        m_attrMap = task.Asset;
        RefreshGlobeIslandMapDataSource();
    }

    /// <summary>Shows the event's name and progress; the ranking button only for an event that ends.</summary>
    public void RefreshEvedefView()
    {
        var evedef = Cache?.EvedefBox?.Get(ShownEvedefID);
        if (m_evedefName is { } name)
            name.Value = EvedefDesc.IsInitialized && ShownEvedefID != EvedefID.NONE ? EvedefDesc.Get(ShownEvedefID).Name : "";
        var islands = Cache?.IslandBox?.GetProgressIslands(ShownEvedefID) ?? [];
        var journey = islands.Where(i => EmisCode.IslandDesc(i.IslandCode).JourneyDispProgressOrder >= 0).ToList();
        var done = journey.Count(i => i.ProgressInfo is { State: IslandProgressState.Done });
        if (m_evedefProgress is { } progress)
            progress.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", done, journey.Count);
        if (m_evedefBar is { } bar)
            bar.Value = journey.Count == 0 ? 0f : (float)done / journey.Count;
        m_rankingButton?.SetActive(evedef?.EndUTC is not null);
    }

    private IEnumerator iMyslandFinder()
    {
        if (EventChangeGlobe.DoesNeedEvent_RequestTask())
            yield return EventChangeGlobe.iFadeIn();
        yield return iMessageNusiCheck(null);
        if (Fiber.RetVal is false)
            yield break;
        if (Cache?.EvedefBox?.Get(ShownEvedefID) is not { } evedef)
            yield break;
        if (!GlobeMyslandFinder.HasQuillots(evedef))
        {
            if (Cache?.EvedefBox is { IsTutorial: true })
                yield return iMessageNoQuillot();
            else
                yield return MessageBox.iOpenCancel(_(JMS.MyslandFinder_0100, "クイロットのハネが足りません"));
            yield break;
        }
        if (m_globeMyslandFinder is not { } finder)
            yield break;
        m_mapMode?.SetActive(false);
        var param = new GlobeMyslandFinderParam
        {
            EnableInput = on => m_inhibitInput?.SetActive(!on),
            EvedefID = ShownEvedefID,
            IqueProessor = new MyslandFinderIqueProcessor(this),
            Far = m_far,
            FDCs = m_fdcs,
            MyslandDiscovererCache = Flags is { } flags && flags[DoneFlag.MyslandFinderDone] ? s_mdCache?.CurrentCache : null,
        };
        param.iOnFound = _ => iMyslandFinderFound(param);
        yield return finder.iOpen(param);
        m_mapMode?.SetActive(true);
        if (param.ResultMysland is { } found && Cache?.IslandBox?.Get(found.IslandCode) is { } island)
            yield return iStageDetail(island);
    }

    // After a find inside the panel: the chart takes the new island in, and its battle starts at once when it may.
    private IEnumerator iMyslandFinderFound(GlobeMyslandFinderParam param)
    {
        if (param.ResultMysland is not { } found)
            yield break;
        RefreshGlobeIslandMapDataSource();
        RefreshEvedefView();
        if (Cache?.IslandBox?.Get(found.IslandCode) is not { } island)
            yield break;
        SetCmVcamTargetPos(island);
        if (FirstStage(island) is not { } stage || GlobeScreens.CheckAllConditions?.Invoke(stage) is false)
            yield break;
        yield return iStartBattle(stage);
    }

    /// <summary>Serves the chart's own buttons while the finder waits: the chart's back closes the finder.</summary>
    private sealed class MyslandFinderIqueProcessor(Globe backptr) : IIqueProcessor
    {
        public int Count
        {
            get
            {
                if (backptr.m_ique.Count > 0 && backptr.m_ique.Value.Command == Request.Cancel)
                {
                    backptr.m_globeMyslandFinder?.OnAndroidBack();
                    backptr.m_ique.Clear();
                }
                return backptr.m_ique.Count;
            }
        }

        public void Clear() => backptr.m_ique.Clear();

        public IEnumerator iProcess()
        {
            // While the finder is open only the catalogue, the ranking and the journey list's prizes are served.
            var request = backptr.m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.EvedefInfo:
                    yield return backptr.iEvedefInfo();
                    break;
                case Request.Ranking:
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    yield return backptr.iRankingList();
                    break;
                case Request.GlobeStageInfo:
                    yield return backptr.iStageInfo(request.Param.Index, false);
                    break;
            }
        }
    }

    /// <summary>The feathers held and what one search takes, on one line: "12 · 3 a search".</summary>
    /// <summary>The feathers held, as the finder heads its panel with them.</summary>
    internal static string FeathersHeldText(int held) =>
        LString.Format(_(JMSS.GlobeFeathersHeld, "ハネ {0}本"), held.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Shows what one search takes on <paramref name="cost"/>; a chart whose rank asks for no feathers has no cost to tell.</summary>
    internal static void ShowFeatherCost(Text? cost, int required)
    {
        if (cost is null)
            return;
        cost.Value = required > 0 ? LString.Format(_(JMSS.GlobeFeatherCost, "1回{0}本"), required) : "";
        cost.SceneObject.SetActive(required > 0);
    }

    /// <summary>
    /// The search button reads dim and still while the player holds no feather, and its chip tells the feathers held
    /// against those a search takes, as they stand after every request.
    /// </summary>
    public void RefreshFinderButton()
    {
        if (m_quillot is { } quillot && Cache?.EvedefBox?.Get(ShownEvedefID) is { } evedef)
        {
            var required = IslandRankDesc.IsInitialized && evedef.JourneyIslandRankID != IslandRankID.NONE ? IslandRankDesc.Get(evedef.JourneyIslandRankID).RequiredQuillotNum : 0;
            quillot.Value = evedef.QuillotCount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            ShowFeatherCost(m_quillotCost, required);
        }
        var none = (Cache?.EvedefBox?.Current?.QuillotCount ?? 0) < 1;
        if (m_finderButton is { } group)
            group.Alpha = none ? 0.5f : 1f;
        m_finderButtonEffect?.SetActive(!none);
    }

    // A request without an island (the button, an empty list entry) has nothing to show, so it is ignored.
    private IEnumerator iStageDetail(Island? island)
    {
        if (island is null)
            yield break;
        yield return iMessageNusiCheck(island);
        if (Fiber.RetVal is false)
            yield break;
        SetCmVcamTargetPos(island);
        if (FirstStage(island) is not { } stage || GlobeScreens.StageDetail is not { } open)
            yield break;
        yield return open(stage, cancelled => iStageDetailOnBeforeClose(cancelled, stage));
        yield return iMessageNusiCheckDone();
    }

    private IEnumerator iStageDetailOnBeforeClose(bool cancelled, Stage stage)
    {
        if (cancelled)
            yield break;
        SoundManager.PlaySE(SEAssign.MOVE_AFTER_TAP_PIN);
        yield return iStartBattle(stage);
    }

    private IEnumerator iStageInfo(int index, bool moveCamera)
    {
        if (index < 0 || index >= m_journeyIslands.Count)
            yield break;
        var island = m_journeyIslands[index];
        SoundManager.PlaySE(SEAssign.TAP_STAGE_PIN);
        if (moveCamera && Pins.Values.FirstOrDefault(p => ReferenceEquals(p.Value?.Value, island)) is { } pin)
            SetCmVcamTarget(pin.WorldPos);
        if (FirstStage(island) is { } stage && GlobeScreens.StagePrize is { } open)
            yield return open(stage);
    }

    private IEnumerator iRankingList()
    {
        if (EventChangeGlobe.DoesNeedEvent_RequestTask())
            yield return EventChangeGlobe.iFadeIn();
        if (GlobeScreens.RankingList is { } open)
            yield return open(Cache?.EvedefBox?.Get(ShownEvedefID)?.EndUTC);
    }

    private IEnumerator iEvedefInfo()
    {
        if (Cache?.EvedefBox?.Get(ShownEvedefID) is { } evedef && GlobeScreens.FeskSelector is { } open)
            yield return open(evedef.FeskBox);
    }

    /// <summary>Sends the stage's start without waiting and fades into the battle.</summary>
    public static IEnumerator iStartBattle(Stage stage)
    {
        var req = new StartStage.Req
        {
            StageCode = EmisCode.ToProto(stage.StageCode),
            MaxBPMobrinId = Cache?.BixBox?.FindMaxBP(EmisCode.EvedefID(stage.StageCode))?.MobrinId ?? 0,
        };
        ZC.Instance?.RequestTask<StartStage.Req, StartStage.Res>(req);
        Battle.InitializeParam = new ParamStage(null);
        yield return BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.Battle);
        yield return iNeverReturn();
    }

    /// <summary>The island's first stage, in stage-code order.</summary>
    public static Stage? FirstStage(Island island) =>
        Cache?.StageBox?.GetStages(island.IslandCode)?.SelectMany(s => s).OrderBy(s => (ulong)s.StageCode).FirstOrDefault();
}
