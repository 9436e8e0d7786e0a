using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The chart's search panel: the event's sea as a flat square map, where a tap sends the finder out if the player
/// holds the feathers and the point is open to searching. A found island shows its name, place and stars, and the
/// chart's found routine follows. Recent sightings of other adventurers show as pins and a list behind the hint.
/// The panel is part of the chart scene and runs in its fiber; its buttons only post into its mailbox.
/// </summary>
public sealed partial class GlobeMyslandFinder : BaseBehaviour
{
    /// <summary>How long a button's press shows before its work begins.</summary>
    public const float ButtonAnimSec = 0.1f;

    // How long the panel's moves take: the search's splash, the found card's arrival and its stars.
    private const float FoundSec = 0.4f;
    private const float StarsSec = 0.6f;

    public RectTransform? m_map;
    public RectTransform? m_denyRoot;
    public RectTransform? m_sightingRoot;
    public GlobeMyslandDiscovererMap? m_discovererMap;
    public GlobeWorldRoot? m_worldRoot;
    public Camera? m_finderCamera;
    public RectTransform? m_targetMarker;
    public RectTransform? m_searchingMarker;
    public Text? m_name;
    public Text? m_position;
    public RectTransform? m_starsRoot;
    public SceneObject? m_found;
    public SceneObject? m_sightings;
    public RectTransform? m_sightingList;
    public Views.DateTimeView? m_cacheTime;
    public KitToggle? m_hintToggle;
    public Text? m_quillot;

    /// <summary>What one search takes, under the feathers held.</summary>
    public Text? m_quillotCost;

    internal GlobeMyslandFinderParam m_param = new();
    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private readonly List<MyslandDiscovererData> m_shownSightings = [];
    private readonly MyslandDiscovererDataSource m_sightingSource = new();
    private string m_chartState = "Hidden";
    private string m_foundState = "Hidden";
    private string m_sightingState = "Hidden";
    private float m_chartLeft;
    private float m_foundLeft;
    private string? m_foundNext;

    /// <summary>What the panel's map, buttons and list ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Find = 1,
        MyslandDiscoverer = 2,
    }

    /// <summary>A tapped chart point, or a list position.</summary>
    public readonly record struct RequestParam(Vector2 NormalizedPos, int Index);

    /// <summary>The panel's present opening.</summary>
    public GlobeMyslandFinderParam Param => m_param;

    /// <summary>The state the chart map shows: "Hidden", "Finding", "Found", "Failed" or "Normal".</summary>
    public string ChartState => m_chartState;

    /// <summary>The state of the found card: "Hidden", "Star1".."Star7" or "Done".</summary>
    public string FoundState => m_foundState;

    /// <summary>Whether the sightings show: "Normal" or "Hidden".</summary>
    public string SightingState => m_sightingState;

    /// <summary>The sightings the panel shows, in the cache's order.</summary>
    public IReadOnlyList<MyslandDiscovererData> ShownSightings => m_shownSightings;

    /// <summary>Runs one opening: set-up, the guide's words, the request loop and the close.</summary>
    public IEnumerator iOpen(GlobeMyslandFinderParam param)
    {
        m_param = param;
        SceneObject.SetActive(true);
        if (GetComponent<Animator>() is { } motion)
            KitMotion.ShowNow(motion);
        SetupAll();
        LookDownOnMap();
        yield return iBeforeMain();
        yield return iMain();
        yield return iAfterMain();
    }

    public void OnButtonCancel()
    {
        m_sightingState = "Hidden";
        m_ique.Enqueue(Request.Cancel, default);
    }

    public void OnAndroidBack() => OnButtonCancel();

    /// <summary>A tap on the map, at a screen point.</summary>
    public void OnChartTapped(Vector2 screen)
    {
        if (m_map is null || !m_map.ScreenPointToLocal(screen, out var local))
            return;
        m_ique.Enqueue(Request.Find, new RequestParam(ScreenPosToNormalizedPos(local), 0));
    }

    public void OnHintChanged(bool on)
    {
        SoundManager.PlaySE(SEAssign.DECIDE);
        m_sightingState = on ? "Normal" : "Hidden";
        RefreshSightingsShown();
    }

    /// <summary>The hint button: the sightings show.</summary>
    public void OnHintClick() => ShowSightings();

    // The sightings come into view and the toggle reads on with them, so that its next click hides them: a toggle left
    // off over shown sightings would need two clicks to hide them.
    private void ShowSightings()
    {
        m_sightingState = "Normal";
        m_hintToggle?.SetIsOnWithoutNotify(true);
        RefreshSightingsShown();
    }

    /// <summary>The found card's start: the card goes.</summary>
    public void OnStageStartClick()
    {
        m_foundState = "Hidden";
        m_found?.SetActive(false);
    }

    /// <summary>What sightings are, once, after the first search.</summary>
    public static IEnumerator iMessageDiscoverer() => Globe.iTalkFirst(Globe.FinderDiscovererTalks);

    /// <summary>How to search (two boxes, once), or the reminder until the first find.</summary>
    public static IEnumerator iMessageTapChart() => iMessageTapChart(Flags);

    /// <summary>The same against <paramref name="flags"/>.</summary>
    public static IEnumerator iMessageTapChart(DoneFlagBox? flags)
    {
        var first = flags is not null && !flags[DoneFlag.TapChartDescriptionDone];
        yield return CampTalk.iOpenFirst(flags, Globe.FinderTapChartTalks);
        if (first && Fiber.RetVal is true)
            yield return CampTalk.iOpenFirst(flags, Globe.FinderTapChartFollowTalks);
    }

    /// <summary>A sighting of the list was tapped.</summary>
    public void OnSightingClicked(int index) => m_ique.Enqueue(Request.MyslandDiscoverer, new RequestParam(default, index));

    public Rect GetFarNormalizedRect() => GetFarNormalizedRect(m_param.Far);

    public Rect GetFarNormalizedSquare() => GetFarNormalizedSquare(m_param.Far);

    public bool IsFindAllowed(float x, float y) => IsFindAllowed(m_param.Far, m_param.FDCs, x, y);

    /// <summary>A point of the map rectangle in chart coordinates.</summary>
    public Vector2 ScreenPosToNormalizedPos(Vector2 local) => PanelToNormalized(local, m_map?.Rect ?? WholeChart, GetFarNormalizedSquare());

    /// <summary>A chart point on the map rectangle.</summary>
    public Vector2 NormalizedPosToChartTapGesturePos(Vector2 n) => NormalizedToPanel(n, m_map?.Rect ?? WholeChart, GetFarNormalizedSquare());

    /// <summary>Puts the target marker over a chart point.</summary>
    public void SetTargetPos(Vector2 n)
    {
        if (m_targetMarker is { } marker)
        {
            marker.AnchoredPosition = NormalizedPosToChartTapGesturePos(n);
            marker.SceneObject.SetActive(true);
        }
    }

    /// <summary>Whether a search outside the tutorial's own wording is due; on the tutorial's chart, whether its second island is still to find.</summary>
    public static bool UseQuillotMessageRequired() =>
        ZC.IsInitialized && ZC.Cache.EvedefBox is { IsTutorial: true } && GlobeChart.MyslandToFindRemaining(ZC.Cache);

    /// <summary>In the tutorial, starts the count of battles before the feather hint afresh.</summary>
    public static void TutorialStatOperation()
    {
        if (!UseQuillotMessageRequired())
            return;
        TemporaryGameStat.BattleCount4UseQuillotMessage = 0;
        TemporaryGameStat.UseQuillotMessageDone = false;
    }

    /// <summary>After the first search, marks the second.</summary>
    public static void CheckSecondMyslandFinder()
    {
        if (Flags is { } flags && flags[DoneFlag.MyslandFinderDone] && !flags[DoneFlag.SecondMyslandFinderDone])
            flags[DoneFlag.SecondMyslandFinderDone] = true;
    }

    private static DoneFlagBox? Flags => ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null;

    private static IPlayerCache? Cache => ZC.IsInitialized ? ZC.Cache : null;

    public void SetupAll()
    {
        m_param.ResultMysland = null;
        RefreshAll();
        m_chartState = "Hidden";
        m_foundState = "Hidden";
        m_foundNext = null;
        m_found?.SetActive(false);
        m_targetMarker?.SceneObject.SetActive(false);
        m_searchingMarker?.SceneObject.SetActive(false);
        m_param.EnableInput?.Invoke(true);
        m_sightingState = "Hidden";
        RefreshDenyCircles();
        m_shownSightings.Clear();
        if (m_param.MyslandDiscovererCache?.MyslandDiscovererDatas is { } datas)
        {
            ApplyTutorialRing(m_param.EvedefID, [.. datas.Select(d => d.Proto)]);
            m_shownSightings.AddRange(datas);
        }
        m_sightingSource.ItemDatas = [.. m_shownSightings.Select(d => new MyslandDiscovererItemData(d.Proto))];
        RefreshSightings();
        m_hintToggle?.SceneObject.SetActive(m_param.MyslandDiscovererCache is not null);
        m_hintToggle?.SetIsOnWithoutNotify(false);
        // The moment is written as the game's language writes dates, whatever the machine's own settings.
        if (m_cacheTime is not null)
            m_cacheTime.UTC = m_param.MyslandDiscovererCache?.LastUpdatedUtc;
        RefreshQuillot();
    }

    private IEnumerator iBeforeMain()
    {
        var present = m_shownSightings.Count > 0;
        yield return MissionManager.Instance.iAddProgressMission(MissionID.OPEN_MYSLAND_CHART, 1);
        if (present)
            yield return iMessageDiscoverer();
        yield return iMessageTapChart();
        if (present)
            ShowSightings();
    }

    private IEnumerator iMain()
    {
        while (true)
        {
            m_ique.Clear();
            m_param.IqueProessor?.Clear();
            while (m_ique.Count == 0 && (m_param.IqueProessor?.Count ?? 0) == 0)
                yield return null;
            if (m_param.IqueProessor is { Count: > 0 } owner)
            {
                yield return owner.iProcess();
                continue;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    ResetHintButton();
                    SoundManager.PlaySE(SEAssign.CANCEL);
                    yield return iWaitSec(ButtonAnimSec);
                    yield break;
                case Request.Find:
                    ResetHintButton();
                    SoundManager.PlaySE(SEAssign.THROW_HANE);
                    yield return iFind(request.Param.NormalizedPos);
                    if (m_param.ResultMysland is not null)
                    {
                        m_param.IsCancelled = false;
                        yield break;
                    }
                    break;
                case Request.MyslandDiscoverer:
                    ResetHintButton();
                    SoundManager.PlaySE(SEAssign.DECIDE);
                    ShowSightings();
                    break;
            }
        }
    }

    private IEnumerator iAfterMain()
    {
        RestoreMapView();
        if (GetComponent<Animator>() is { } motion)
            KitMotion.HideNow(motion);
        yield return iWaitSec(0.5f);
        SceneObject.SetActive(false);
    }

    private void ResetHintButton()
    {
        if (m_hintToggle is not { IsOn: true } toggle)
            return;
        toggle.SetIsOnWithoutNotify(false);
        m_sightingState = "Hidden";
        RefreshSightingsShown();
    }

    /// <summary>One search at a chart point.</summary>
    public IEnumerator iFind(Vector2 at)
    {
        if (EventChangeGlobe.DoesNeedEvent_RequestTask())
        {
            yield return EventChangeGlobe.iFadeIn();
            yield break;
        }
        if (Cache?.EvedefBox?.Get(m_param.EvedefID) is not { } evedef)
            yield break;
        if (!HasQuillots(evedef))
        {
            yield return MessageBox.iOpenCancel(_(JMS.MyslandFinder_0100, "クイロットのハネが足りません"));
            yield break;
        }
        if (!IsFindAllowed(at.X, at.Y))
        {
            yield return MessageBox.iOpenCancel(_(JMS.GlobeMyslandFinder_0001, "そこは探索不可能"));
            yield break;
        }
        SetTargetPos(at);
        if (m_searchingMarker is { } searching)
        {
            searching.AnchoredPosition = NormalizedPosToChartTapGesturePos(at);
            searching.SceneObject.SetActive(true);
        }
        SetChartState("Finding", 0f);
        m_param.EnableInput?.Invoke(false);
        var task = ZC.Instance?.RequestTask<FindMysland.Req, FindMysland.Res>(new FindMysland.Req { EvedefID = m_param.EvedefID, X = at.X, Y = at.Y });
        if (task is not null)
            yield return task.iWait();
        m_searchingMarker?.SceneObject.SetActive(false);
        var found = task?.Res?.Found is { Length: 3 } code ? EmisCode.FromProto(code) : default;
        if (found == default || Cache?.MyslandBox is not { } myslands || myslands.Get(found) is not { } mysland)
        {
            // The feathers went on a search that found nothing: the chip shows what is left.
            RefreshQuillot();
            SetChartState("Failed", 0f);
            m_param.EnableInput?.Invoke(true);
            yield break;
        }
        m_param.ResultMysland = mysland;
        RefreshAll();
        RefreshQuillot();
        SetChartState("Found", FoundSec);
        while (m_chartState != "Normal")
            yield return null;
        SoundManager.PlaySE(SEAssign.FIND_STAGE_NAME, null, 0.2f);
        var star = (int)EmisCode.IslandDesc(found).Star;
        // A rating without a state of its own plays nothing, so nothing is waited for.
        var starState = StarState(star);
        if (starState is not null)
            PlayFound(starState);
        yield return iWaitSec(0.5f);
        m_param.EnableInput?.Invoke(true);
        while (starState is not null && m_foundState != "Done")
            yield return null;
        SoundManager.PlaySE(SEAssign.START_BATTLE);
        if (Flags is { } flags && !flags[DoneFlag.TutorialDone])
        {
            TutorialStatOperation();
            CheckSecondMyslandFinder();
            yield return Globe.iMessageFound();
        }
        var discovered = MissionManager.Instance.CheckAndAddProgressDiscoverMyslandMission(m_param.EvedefID);
        var stage = MissionManager.Instance.AddProgress(MissionID.DISCOVER_STAGE, 1);
        if (discovered || stage)
            yield return MissionManager.Instance.iRecordMissionsAPI();
        if (m_param.iOnFound is { } onFound)
            yield return onFound(mysland);
        m_param.EnableInput?.Invoke(true);
    }

    /// <summary>The found island's name and place, or both empty without one.</summary>
    public void RefreshAll()
    {
        if (m_param.ResultMysland is not { } mysland)
        {
            if (m_name is { } emptyName)
                emptyName.Value = "";
            if (m_position is { } emptyPosition)
                emptyPosition.Value = "";
            return;
        }
        var x = mysland.Proto?.X ?? 0f;
        var y = mysland.Proto?.Y ?? 0f;
        // Other players name their islands: the name shows as typed, never read as markup.
        if (m_name is { } name)
        {
            name.RichText = false;
            name.Value = mysland.Name;
        }
        if (m_position is { } position)
            position.Value = PositionText(x, y);
        SetTargetPos(new Vector2(x, y));
    }

    private void RefreshQuillot()
    {
        if (m_quillot is not { } label || Cache?.EvedefBox?.Get(m_param.EvedefID) is not { } evedef)
            return;
        var required = IslandRankDesc.IsInitialized && evedef.JourneyIslandRankID != IslandRankID.NONE ? IslandRankDesc.Get(evedef.JourneyIslandRankID).RequiredQuillotNum : 0;
        label.Value = Globe.FeathersHeldText(evedef.QuillotCount);
        Globe.ShowFeatherCost(m_quillotCost, required);
    }

    private void SetChartState(string state, float sec)
    {
        m_chartState = state;
        m_chartLeft = sec;
    }

    private void PlayFound(string starState)
    {
        m_foundState = starState;
        m_foundLeft = StarsSec;
        m_foundNext = "Done";
        m_found?.SetActive(true);
        if (m_starsRoot is not { } root)
            return;
        for (var i = root.ChildCount - 1; i >= 0; i--)
            Destroy(root.GetChild(i).SceneObject);
        var count = int.Parse(starState.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
        Kit.Stars(count, count, 56f).AddTo(root);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_chartLeft > 0f)
        {
            m_chartLeft -= Time.DeltaTime;
            if (m_chartLeft <= 0f && m_chartState == "Found")
                m_chartState = "Normal";
        }
        if (m_foundLeft > 0f)
        {
            m_foundLeft -= Time.DeltaTime;
            if (m_foundLeft <= 0f && m_foundNext is { } next)
            {
                m_foundState = next;
                m_foundNext = null;
            }
        }
    }
}
