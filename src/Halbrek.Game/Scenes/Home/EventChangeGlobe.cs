using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The arrival at another event's sea: when the current event has changed, or the visited one has ended, the screens
/// that lead to the chart fade to white into this scene. It settles the current event with the server, shows the new
/// chart under its clouds with a fanfare and an arrival message naming the event's main creatures, then goes on to
/// the chart.
/// </summary>
public sealed class EventChangeGlobe : BaseSceneBehaviour<EventChangeGlobeParam>
{
    /// <summary>The scene's registered name.</summary>
    public static readonly string SceneName = AssetBundleSceneID.EventChangeGlobe.ToString();

    // The arrival card drops in and settles; the message waits for it.
    private const float BeginSec = 0.6f;

    public ImageLoader? m_chart;
    public RectTransform? m_card;
    public Text? m_evedefName;
    public ImageLoader? m_banner;
    public readonly List<SceneObject> m_clouds = [];
    private float m_beginLeft;

    /// <summary>The scene of the running event change, or null.</summary>
    public static EventChangeGlobe? Current { get; private set; }

    /// <summary>The state the arrival card shows: "Hidden", "Begin" while it drops in, then "Normal".</summary>
    public string State { get; private set; } = "Hidden";

    private static IPlayerCache? Cache => ZC.IsInitialized ? ZC.Cache : null;

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>
    /// Whether the event change must play first. A visited event that still runs needs none; a visited one that has
    /// ended is dropped, and an unvisited one is marked visited, each by a request sent here. No current event at all
    /// counts as ended.
    /// </summary>
    public static bool DoesNeedEvent_RequestTask()
    {
        var cur = Cache?.EvedefBox?.Current;
        if (cur is null)
        {
            if (Cache?.EvedefBox is null)
                return false;
            RequestSetCurrentEvent(EvedefID.NONE);
            return true;
        }
        if (cur.IsVisited && cur.IsInEvent(StateClock.UtcNow))
            return false;
        RequestSetCurrentEvent(cur.IsVisited ? EvedefID.NONE : cur.ID);
        return true;
    }

    /// <summary>Makes <paramref name="id"/> current and visited, without waiting.</summary>
    public static void RequestSetCurrentEvent(EvedefID id) =>
        ZC.Instance?.RequestTask<SetCurrentEvent.Req, SetCurrentEvent.Res>(new SetCurrentEvent.Req { EvedefID = id, SetVisited = Bool.True });

    /// <summary>The white fade into this scene, for the screens that found it due; never returns.</summary>
    public static IEnumerator iFadeIn()
    {
        yield return BaseSceneBehaviour<EventChangeGlobeParam>.iFadeOutWhiteAndLoadScene(new EventChangeGlobeParam());
        yield return iNeverReturn();
    }

    /// <summary>
    /// The arrival text: the chart's name, then the first three of the event's main creatures, with the wording for
    /// one, two or three and more.
    /// </summary>
    public static string ArrivalText(string chartName, IReadOnlyList<string> names)
    {
        var text = new StringBuilder(string.Format(CultureInfo.CurrentCulture, _(JMS.EventChangeGlobe_0001, "{0}に到着しました！"), chartName));
        if (names.Count > 0)
        {
            text.Append("\n\n");
            text.Append(names.Count switch
            {
                1 => string.Format(CultureInfo.CurrentCulture, _(JMS.EventChangeGlobe_0002, "この海では、{0}などが\n目撃されています"), names[0]),
                2 => string.Format(CultureInfo.CurrentCulture, _(JMS.EventChangeGlobe_0003, "この海では、{0}や\n{1}などが\n目撃されています"), names[0], names[1]),
                _ => string.Format(CultureInfo.CurrentCulture, _(JMS.EventChangeGlobe_0004, "この海では、{0}や\n{1}や{2}などが\n目撃されています"), names[0], names[1], names[2]),
            });
        }
        return text.ToString();
    }

    /// <summary>The species names of an event's main creatures, in table order, empty entries passed over.</summary>
    public static List<string> MainVobbleNames(EvedefDesc row) =>
        [.. row.MainVobbleMonsNo.Where(m => m != MonsNo.NONE).Select(m => BixDesc.GetBixDescOrNone(m, FormNo.NONE).MonsName)];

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

    /// <summary>The back key does nothing here.</summary>
    public override void OnAndroidBack()
    {
    }

    /// <summary>Covers the screen in white at once, as the caller's fade left it.</summary>
    public override void SetupAll() => BaseFade<NowFadeSecProvider>.OutWhite(0f);

    public override IEnumerator iMain()
    {
        yield return iSetCurrentEvent();
        var cur = Cache?.EvedefBox?.Current;
        Refresh(cur);
        var row = cur is not null && EvedefDesc.IsInitialized ? EvedefDesc.Get(cur.ID) : (EvedefDesc?)null;
        LoadAssetTask<Sprite>? illust = null;
        if (row is { } r && r.MainVobbleIllustAssetName.Length > 0 && AssetManager.IsReady)
            illust = AssetManager.LoadAssetAsync<Sprite>(new AssetPath(r.AssetBundleID, r.MainVobbleIllustAssetName));
        BaseFade<DefaultFadeSecProvider>.In();
        SoundManager.PlayBGM(BGM.FANFARE_BIG);
        State = "Begin";
        m_beginLeft = BeginSec;
        while (State != "Normal")
            yield return null;
        while (illust is { IsBusy: true })
            yield return null;
        if (row is { } shown)
        {
            var text = ArrivalText(shown.GetMchartName(), MainVobbleNames(shown));
            yield return MessageBox.iOpen(new OpenParam
            {
                Message = text,
                IllustrationAssetPath = illust?.Asset is not null ? new AssetPath(shown.AssetBundleID, shown.MainVobbleIllustAssetName).ToString() : null,
            });
        }
        if (ZC.Instance?.LatestTask is { } task)
            yield return task.iWait();
        yield return BaseFade<DefaultFadeSecProvider>.iOut();
        yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
        yield return iNeverReturn();
    }

    // The chart of the new event, its first open island's clouds, and its card.
    private void Refresh(Evedef? cur)
    {
        if (cur is null || !EvedefDesc.IsInitialized)
            return;
        var row = EvedefDesc.Get(cur.ID);
        if (m_chart is { } chart && row.MchartAssetName.Length > 0 && AssetManager.IsReady)
            chart.AssetPath = new AssetPath(row.AssetBundleID, row.MchartAssetName);
        if (m_banner is { } banner && row.BannerAssetName.Length > 0 && AssetManager.IsReady)
            banner.AssetPath = new AssetPath(row.AssetBundleID, row.BannerAssetName);
        if (m_evedefName is { } name)
            name.Value = row.Name;
        // A finished event has no next island: its clouds are those of its last island.
        var progress = Cache?.IslandBox?.GetProgressIslands(cur.ID);
        var next = progress?.FirstOrDefault(i => i.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State)) ?? progress?.LastOrDefault();
        var clouds = next is not null ? GlobeChart.GetJourneyCloud(EmisCode.IslandDesc(next.IslandCode)) : (Min: 0, Max: 0);
        for (var i = 0; i < m_clouds.Count; i++)
            m_clouds[i].SetActive(clouds.Min <= i + 1 && i + 1 <= clouds.Max);
    }

    /// <summary>
    /// Settles the current event: one that runs stays (sent once more as visited when it already was); otherwise the
    /// server picks the next, and without a running one the player goes home to wait.
    /// </summary>
    public static IEnumerator iSetCurrentEvent()
    {
        if (ZC.Instance?.LatestTask is { } sent)
            yield return sent.iWait();
        var cur = Cache?.EvedefBox?.Current;
        if (cur is not null && cur.IsInEvent(StateClock.UtcNow))
        {
            if (cur.IsVisited)
                RequestSetCurrentEvent(cur.ID);
            yield break;
        }
        if (ZC.Instance?.RequestTask<SetCurrentEvent.Req, SetCurrentEvent.Res>(new SetCurrentEvent.Req { EvedefID = EvedefID.NONE, SetVisited = Bool.True }) is { } task)
            yield return task.iWait();
        if (Cache?.EvedefBox?.Current is { } now && now.IsInEvent(StateClock.UtcNow))
            yield break;
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam { ErrorMessage = B_(JMSB.ABLoader_0021, "しばらくお待ちください") });
        yield return iNeverReturn();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_beginLeft <= 0f)
            return;
        m_beginLeft -= Time.DeltaTime;
        var t = 1f - Math.Max(m_beginLeft, 0f) / BeginSec;
        if (m_card is { } card)
            card.LocalScale = new Vector3(0.6f + 0.4f * (1f - (1f - t) * (1f - t)));
        if (m_beginLeft <= 0f)
            State = "Normal";
    }

    /// <summary>Builds the scene: the event's chart filling the screen, clouds over its far reaches, the event's card.</summary>
    public static EventChangeGlobe Build()
    {
        var ui = Kit.Canvas("Event change");
        var root = ui.Object.AddComponent<EventChangeGlobe>();
        root.m_sceneStartHeaderBarDisplay = new EnumString<DialogHeaderBarDisplay>(DialogHeaderBarDisplay.Hide);
        var sea = KitBuild.Stretch(KitBuild.Node("Sea", ui.Rect));
        sea.SceneObject.AddComponent<Image>().Color = Color.Hex("#2BB3C0");
        var chart = KitBuild.Stretch(KitBuild.Node("Chart", ui.Rect), 40f);
        chart.SceneObject.AddComponent<Image>().PreserveAspect = true;
        root.m_chart = chart.SceneObject.AddComponent<ImageLoader>();
        // Cloud banks over the chart: the first open island's range stays shown, as on the chart.
        (float X, float Y, float Size)[] banks = [(0.2f, 0.85f, 520f), (0.8f, 0.75f, 460f), (0.15f, 0.45f, 480f), (0.85f, 0.35f, 500f), (0.3f, 0.12f, 520f), (0.75f, 0.1f, 440f), (0.5f, 0.6f, 400f), (0.55f, 0.3f, 380f)];
        foreach (var (x, y, size) in banks)
        {
            var cloud = KitBuild.Node("Cloud", ui.Rect);
            KitBuild.Place(cloud, new Vector2(x, y), Vector2.Zero, new Vector2(size, size * 0.55f));
            KitBuild.Picture(cloud, KitSprite.Disc, new Color(1f, 1f, 1f, 0.92f));
            root.m_clouds.Add(cloud.SceneObject);
        }
        var name = Kit.Label("", TextRole.Title, TextAlignment.MiddleCenter);
        var banner = Kit.Icon("chart", 120f);
        var card = Kit.Card(Kit.Row(banner, name.Flex(1f)));
        card.AddTo(ui.Rect);
        KitBuild.Place(card.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(900f, 180f), new Vector2(0.5f, 1f));
        root.m_card = card.Rect;
        root.m_evedefName = name.Main;
        return root;
    }
}
