using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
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

    // How long the arrival card takes to drop in and settle.
    private const float BeginSec = 0.6f;

    // The chart camera looks down on the event's first open island from high up and a little to the south.
    private static readonly Vector3 s_cameraOffset = new(0f, 3.4f, -2.8f);

    public Animator[] m_animators = [];
    public EvedefView? m_evedefView;
    public GlobeIslandModelInfo? m_modelInfo;
    public Transform? m_camera;

    /// <summary>The scene of the running event change, or null.</summary>
    public static EventChangeGlobe? Current { get; private set; }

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
        var mainVobble = cur is not null && EvedefDesc.IsInitialized ? new MainVobble(EvedefDesc.Get(cur.ID)) : null;
        BaseFade<DefaultFadeSecProvider>.In();
        SoundManager.PlayBGM(BGM.FANFARE_BIG);
        foreach (var animator in m_animators)
            animator.SetTrigger(AnimHash.Begin);
        foreach (var animator in m_animators)
            yield return AnimatorEx.iWaitAnimStarted(animator, AnimHash.Normal, 0);
        if (mainVobble is not null)
            yield return mainVobble.iMessage();
        if (ZC.Instance?.LatestTask is { } task)
            yield return task.iWait();
        yield return BaseFade<DefaultFadeSecProvider>.iOut();
        yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
        yield return iNeverReturn();
    }

    /// <summary>The event's main creatures arriving: its illustration, loaded as the scene opens, and the arrival message.</summary>
    public sealed class MainVobble
    {
        public readonly EvedefDesc m_ed;
        public readonly LoadAssetTask<Sprite>? m_lat;

        /// <summary>Starts loading the illustration of the event of <paramref name="ed"/>.</summary>
        public MainVobble(EvedefDesc ed)
        {
            m_ed = ed;
            if (ed.MainVobbleIllustAssetName.Length > 0 && AssetManager.IsReady)
                m_lat = AssetManager.LoadAssetAsync<Sprite>(IllustrationPath);
        }

        private AssetPath IllustrationPath => new(m_ed.AssetBundleID, m_ed.MainVobbleIllustAssetName);

        /// <summary>Waits for the illustration, then shows the arrival message with it until the player closes it.</summary>
        public IEnumerator iMessage()
        {
            while (m_lat is { IsBusy: true })
                yield return null;
            yield return MessageBox.iOpen(new OpenParam
            {
                Message = ArrivalText(m_ed.GetMchartName(), MainVobbleNames(m_ed)),
                IllustrationAssetPath = m_lat?.Asset is not null ? IllustrationPath.ToString() : null,
            });
        }
    }

    /// <summary>
    /// The island whose clouds the arrival shows: the first one to play next, or, on a finished event that has none,
    /// its last island.
    /// </summary>
    public static Island? FocusIsland(IReadOnlyList<Island> progress) =>
        progress.FirstOrDefault(i => i.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State)) ?? progress.LastOrDefault();

    // The chart of the new event with its first open island's clouds shown at once, and the event's card.
    private void Refresh(Evedef? cur)
    {
        if (cur is null || !EvedefDesc.IsInitialized)
            return;
        ChartAttrMaps.Register(cur.ID);
        m_modelInfo?.Setup(cur.ID);
        var next = FocusIsland(Cache?.IslandBox?.GetProgressIslands(cur.ID) ?? []);
        if (next is not null)
            m_modelInfo?.AnimateClouds(next.IslandCode, true);
        // The camera looks at the island to play next, else at the middle of the chart's islands.
        if (m_camera is { } camera)
        {
            var focus = next?.NormalizedPos ?? new Vector2(0.5f, 0.5f);
            camera.Position = new Vector3(focus.X, 0f, focus.Y) + s_cameraOffset;
            camera.LookAt(new Vector3(focus.X, 0f, focus.Y), Vector3.UnitY);
        }
        m_evedefView?.Set(cur, true);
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

    /// <summary>
    /// Builds the scene: the event's painted chart under its clouds seen from high above, and over it the event's card,
    /// which drops in and settles.
    /// </summary>
    public static EventChangeGlobe Build()
    {
        var world = new SceneObject("Arrival world");
        RenderSettings.Fog = false;
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        var cameraBody = new SceneObject("Arrival camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.05f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#1FA7B5");
        cameraBody.Tag = Camera.MainCameraTag;
        cameraBody.Transform.Position = new Vector3(0.5f, 0f, 0.5f) + s_cameraOffset;
        cameraBody.Transform.LookAt(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY);
        var model = GlobeIslandModelInfo.Build(world.Transform, s_cameraOffset);

        var ui = Kit.Canvas("Event change");
        var root = AddRoot<EventChangeGlobe>(ui.Object, DialogHeaderBarDisplay.Hide);
        root.m_modelInfo = model;
        root.m_camera = cameraBody.Transform;
        var name = Kit.Label("", TextRole.Title, TextAlignment.MiddleCenter);
        var chartName = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        // The event's banner heads the card, over its names.
        var banner = KitBuild.Node("Banner");
        banner.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 210f;
        banner.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var card = Kit.Card(Kit.Column(new Widget(banner.SceneObject), Kit.Row(Kit.Icon("chart", 96f), Kit.Column(name, chartName).Flex(1f))));
        card.Get<VerticalLayoutGroup>()?.ChildForceExpandWidth = true;
        card.AddTo(ui.Rect);
        // High on the screen, so that the arrival box that follows stands below the card and does not cut its banner.
        KitBuild.Place(card.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -Theme.Margin), new Vector2(900f, 460f), new Vector2(0.5f, 1f));
        var view = card.Rect.SceneObject.AddComponent<EvedefView>();
        view.m_banner = banner.SceneObject.AddComponent<ImageLoader>();
        view.m_name = new TextX(name.Main);
        view.m_mchartName = new TextX(chartName.Main);
        root.m_evedefView = view;
        if (card.Rect.SceneObject.GetComponent<CanvasGroup>() is null)
            card.Rect.SceneObject.AddComponent<CanvasGroup>();
        var animator = card.Rect.SceneObject.AddComponent<Animator>();
        animator.Controller = CardMotion();
        root.m_animators = [animator];
        return root;
    }

    /// <summary>The arrival card: hidden until "Begin", then it drops in, swells a little and rests in "Normal".</summary>
    public static AnimatorController CardMotion()
    {
        var controller = new AnimatorController().AddTrigger("Begin");
        var hidden = controller.AddState("Hidden", new StateClip("Hidden", loop: true)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var begin = controller.AddState("Begin", new StateClip("Begin")
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(BeginSec * 0.4f, 1f))
            .Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 0.6f), ClipKey.Of(BeginSec * 0.7f, 1.06f), ClipKey.Of(BeginSec, 1f)));
        var normal = controller.AddState("Normal", new StateClip("Normal", loop: true)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f))
            .Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 1f)));
        controller.DefaultState = hidden;
        hidden.To(begin).WhenTrigger("Begin");
        begin.To(normal).AfterExitTime(1f);
        return controller;
    }

    private static void Alpha(CanvasGroup group, Vector4 v) => group.Alpha = v.X;

    private static void Scale(Transform t, Vector4 v) => t.LocalScale = new Vector3(v.X, v.X, 1f);
}
