using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Globe
{
    // The art's units per chart unit: the chart spans -1..1 on both axes at the world origin, and its art, made
    // at this size, stands under a root scaled down by it.
    private const float ChartScale = 9f;

    // The camera looks down at the target from above and a little to the south, high enough that a journey's
    // islands round the focus stand clear of the event card above and the numbered strip below.
    private static readonly Vector3 s_cameraOffset = new Vector3(0f, 22f, -18.5f) / ChartScale;

    // The camera stands this far south of its target, so the focused island shows above the screen's middle and the
    // islands behind it on the journey keep clear of the numbered strip.
    private static readonly Vector3 s_focusShift = new(0f, 0f, -0.22f);

    private readonly Dictionary<IslandCode, SceneObject> m_islandBodies = [];
    private Transform? m_artRoot;
    private float m_cameraGlide = 1f;

    /// <summary>Builds the chart: a painted sea with clouds, the camera over it, and the buttons and event card over all.</summary>
    public static Globe Build()
    {
        var world = new SceneObject("Chart world");
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        Light(world);
        // The chart's root is unscaled: a chart point (x, y) is the world point (x, ground, y). The sea's face under
        // it gives the pins their ground.
        var chart = new SceneObject("Chart", world.Transform);
        var sea = new SceneObject("Sea face", chart.Transform).AddComponent<BoxCollider>();
        sea.Size = new Vector3(6f, 0.02f, 6f);
        sea.Center = new Vector3(0f, -0.01f, 0f);
        var worldRoot = chart.AddComponent<GlobeWorldRoot>();
        worldRoot.m_worldRoot = chart.Transform;
        var art = new SceneObject("Chart art", chart.Transform);
        art.Transform.LocalScale = new Vector3(1f / ChartScale);
        // Rings on the sea round the circles the finder keeps out of.
        var denyTemplate = new SceneObject("Kept-out ring", chart.Transform);
        var ringModel = Prop(denyTemplate, "DenyRing", new Vector3(0f, 0.004f, 0f));
        // A ring lies flat on the sea and casts no shadow.
        var ringShadows = new List<BlobShadow>();
        ringModel.GetComponentsInChildren(ringShadows);
        foreach (var shadow in ringShadows)
            Destroy(shadow);
        var ring = denyTemplate.AddComponent<GlobeFinderDenyMapCircle>();
        ring.m_worldRoot = chart.Transform;
        var deny = new SceneObject("Kept-out rings", chart.Transform).AddComponent<GlobeFinderDenyMap>();
        deny.m_template = ring;
        denyTemplate.SetActive(false);

        var cameraBody = new SceneObject("Chart camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.05f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#1FA7B5");
        cameraBody.Tag = Camera.MainCameraTag;
        var target = new SceneObject("Camera target", chart.Transform);

        var ui = Kit.Canvas("Chart screen");
        var root = AddRoot<Globe>(ui.Object, DialogHeaderBarDisplay.Show);
        root.m_worldCamera = camera;
        root.m_camera = cameraBody.Transform;
        root.m_cmVcamMapTarget = target.Transform;
        root.m_islandRoot = art.Transform;
        root.m_artRoot = art.Transform;
        root.m_worldRoot = worldRoot;
        root.m_finderDenyMap = deny;

        // A clear face under everything takes the drags that pan the chart.
        var face = KitBuild.Stretch(KitBuild.Node("Pan face", ui.Rect));
        face.SceneObject.AddComponent<Image>().Color = Color.Clear;
        face.SceneObject.AddComponent<GlobePanFace>().m_globe = root;
        // The pins keep inside the sea between the event card and the buttons; an island beyond turns into an arrow.
        root.m_tagRoot = KitBuild.Stretch(KitBuild.Node("Island pins", ui.Rect), 90f, 540f, 90f, 440f);
        root.m_journeyMap = IslandPins(root.m_tagRoot, worldRoot);
        root.m_modelInfo = GlobeIslandModelInfo.Build(chart.Transform, s_cameraOffset);
        // What the chart shows outside the finder: the event's card, the guests' balloons and the buttons.
        var mapMode = KitBuild.Stretch(KitBuild.Node("Map mode", ui.Rect));
        root.m_mapMode = mapMode.SceneObject;
        root.EventCard(mapMode);
        root.Balloons(mapMode);
        root.Footer(mapMode);
        root.m_journeyScrollList = JourneyStrip(mapMode);
        root.m_myslandList = MyslandColumn(mapMode);
        // Over everything while the chart plays its changes: it swallows every touch.
        var inhibit = KitBuild.Stretch(KitBuild.Node("Input blocked", ui.Rect));
        inhibit.SceneObject.AddComponent<Image>().Color = Color.Clear;
        inhibit.SceneObject.SetActive(false);
        root.m_inhibitInput = inhibit.SceneObject;
        root.m_globeMyslandFinder = GlobeMyslandFinder.Build(ui.Rect, worldRoot);
        root.HookPins();
        return root;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_camera is not { } body || m_cmVcamMapTarget is not { } target)
            return;
        // The camera glides towards its target; a new focus set at once jumps there.
        var goal = new Vector3(target.LocalPosition.X, 0f, target.LocalPosition.Z) + s_cameraOffset + s_focusShift;
        var t = m_cameraGlide >= 1f ? 1f : 1f - MathF.Exp(-Time.DeltaTime * 3f / MathF.Max(m_cmVcamMapTransitionSec, 0.01f));
        m_cameraGlide = 0f;
        body.Position = Vector3.Lerp(body.Position, goal, t);
        body.LookAt(body.Position - s_cameraOffset, Vector3.UnitY);
        PlaceBalloonRow();
    }

    private static void Light(SceneObject world)
    {
        Shader.SetGlobalFloat("_Outline", 0.0009f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#E8ECF0");
        RenderSettings.AmbientEquatorColor = Color.Hex("#D8DCE0");
        RenderSettings.AmbientGroundColor = Color.Hex("#BFC4CC");
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.3f, -0.9f, 0.4f), Vector3.UnitY);
        sun.Color = Ground.SunColour;
        RenderSettings.Sun = sun;
    }

    private void EventCard(RectTransform canvas)
    {
        var name = Kit.Label("", TextRole.Title);
        name.Main.Wrap = false;
        var bar = Kit.Progress(0f);
        var count = Kit.Label("", TextRole.Number, TextAlignment.MiddleRight);
        // Room for a long voyage's "11 / 25"; the bar takes what is left.
        count.Main.Wrap = false;
        var card = Kit.Card(Kit.Row(Kit.Icon("chart", 96f), Kit.Column(name, Kit.Row(bar.Flex(1f), count.Width(160f))).Flex(1f)));
        card.Flex(1f);
        var book = Kit.TileButton(_(JMSS.GlobeBook, "図鑑"), "book", OnButtonEvedefInfo);
        var ranks = Kit.TileButton(_(JMSS.GlobeRanks, "ランク"), "trophy", OnButtonRanking);
        // The catalogue's tile is wider: its name is the longest of the two in English.
        var row = Kit.Row(card, book.Width(204f), ranks.Width(160f));
        row.AddTo(canvas);
        // Tall enough for the name on its own line over the progress row.
        KitBuild.Place(row.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1080f - Theme.Margin * 2f, 200f), new Vector2(0.5f, 1f));
        m_evedefName = name.Main;
        m_evedefBar = bar.Main;
        m_evedefProgress = count.Main;
        m_rankingButton = ranks.Object;
    }

    // The guests' balloons drift in a row over the chart's sea, high or low, wherever they leave the islands clear.
    private void Balloons(RectTransform canvas)
    {
        var row = KitBuild.Node("Guest balloons", canvas);
        KitBuild.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, BalloonRowHigh), new Vector2(1000f, 260f), new Vector2(0.5f, 0.5f));
        var list = row.SceneObject.AddComponent<GuestBalloonList>();
        list.m_root = row;
        list.PointerEnter += OnGuestBalloonPointerEnter;
        m_guestBalloonList = list;
    }

    private void Footer(RectTransform canvas)
    {
        var camp = Kit.TileButton(_(JMSS.GlobeCamp, "キャンプ"), "back", OnButtonCancel, ButtonStyle.Plain);
        var search = Kit.MainButton(_(JMSS.GlobeSearch, "さがす"), OnButtonMyslandFinder, "search");
        m_finderButton = search.Object.GetComponent<CanvasGroup>() ?? search.Object.AddComponent<CanvasGroup>();
        var row = Kit.Row(camp.Width(220f), search.Flex(1f));
        row.AddTo(canvas);
        KitBuild.Place(row.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin), new Vector2(1080f - Theme.Margin * 2f, 160f), new Vector2(0.5f, 0f));
        // The feathers the player holds, over what one search takes, as a tag at the search button's right end; the
        // button's own label centres in the room left of it. On its face, the tag sinks with the button.
        var count = Kit.Label("", TextRole.Number);
        var cost = Kit.Label("", TextRole.Note);
        var lines = Kit.Column(count.Height(56f), cost.Height(48f));
        lines.Get<VerticalLayoutGroup>()!.Spacing = 0f;
        var chip = Kit.Row(Kit.Icon("feather", 48f), lines.Flex(1f));
        var face = (RectTransform)search.Rect.Find("Face")!;
        var plate = KitBuild.Node("Feathers", face);
        KitBuild.Picture(plate, KitSprite.SmallFrame, Theme.Ink);
        chip.Fill(plate, 4f);
        chip.Get<HorizontalLayoutGroup>()!.Padding = new Padding(12f, 12f, 0f, 0f);
        chip.Get<HorizontalLayoutGroup>()!.Spacing = 8f;
        foreach (var line in new[] { count.Main, cost.Main })
        {
            line.Color = Theme.White;
            // A count like "27" or "3 a search" stays on one line, shrinking rather than breaking.
            line.Wrap = false;
            line.ShrinkToFit = true;
            line.MinSize = Theme.SmallestSize;
        }
        KitBuild.Place(plate, new Vector2(1f, 0.5f), new Vector2(-FeatherTagInset, 0f), new Vector2(FeatherTagWidth, 112f), new Vector2(1f, 0.5f));
        plate.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var content = (RectTransform)face.Find("Content")!;
        content.OffsetMax = new Vector2(-(FeatherTagWidth + FeatherTagInset * 2f), content.OffsetMax.Y);
        m_quillot = count.Main;
        m_quillotCost = cost.Main;
        // A glint on the search button while there is a feather to throw.
        var glint = KitBuild.Node("Glint", search.Rect);
        KitBuild.Picture(glint, KitSprite.Sparkle, Theme.White);
        KitBuild.Place(glint, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(56f, 56f));
        glint.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        m_finderButtonEffect = glint.SceneObject;
    }

    // The feather tag on the search button: its width and its inset from the button's right edge.
    private const float FeatherTagWidth = 250f;
    private const float FeatherTagInset = 14f;

    private SceneObject? m_route;

    // The journey's way across the sea: a dotted line from each island to the next, stopping short of their shallows.
    private void DrawRoute()
    {
        if (m_route is not null)
            Destroy(m_route);
        m_route = null;
        if (m_artRoot is null || m_journeyIslands.Count < 2)
            return;
        var builder = new MeshBuilder();
        for (var i = 1; i < m_journeyIslands.Count; i++)
        {
            var from = m_journeyIslands[i - 1].NormalizedPos * ChartScale;
            var to = m_journeyIslands[i].NormalizedPos * ChartScale;
            var length = Vector2.Distance(from, to);
            const float gap = 1.5f;
            const float step = 0.38f;
            for (var d = gap; d <= length - gap; d += step)
                builder.Disc(Vector2.Lerp(from, to, d / length), 0.09f, 0f, new Color32(255, 255, 255, 255), 10);
        }
        if (builder.IsEmpty)
            return;
        var route = new SceneObject("Route", m_artRoot).AddComponent<MeshRenderer>();
        route.Mesh = builder.ToMesh("journey route");
        route.Transform.LocalPosition = new Vector3(0f, (GlobeIslandModelInfo.SeaDepth + 0.006f) * ChartScale, 0f);
        route.SharedMaterial = new Material(Shader.Find("Halbrek/Transparent")!) { Name = "journey route", Color = new Color(1f, 1f, 1f, 0.75f) };
        m_route = route.SceneObject;
    }

    // Each island shown stands on the sea as a little diorama of its ground; islands that left go.
    private void SyncIslandBodies(IEnumerable<Island> islands)
    {
        var shown = islands.ToDictionary(i => i.IslandCode);
        foreach (var code in m_islandBodies.Keys.Where(c => !shown.ContainsKey(c)).ToList())
        {
            Destroy(m_islandBodies[code]);
            m_islandBodies.Remove(code);
        }
        if (m_artRoot is null)
            return;
        foreach (var (code, island) in shown)
        {
            if (!m_islandBodies.ContainsKey(code))
                m_islandBodies[code] = MakeBody(island);
        }
    }

    private SceneObject MakeBody(Island island)
    {
        var row = EmisCode.IslandDesc(island.IslandCode);
        var body = new SceneObject("Island " + row.IdStr, m_artRoot);
        body.Transform.LocalPosition = new Vector3(island.NormalizedPos.X * ChartScale, 0f, island.NormalizedPos.Y * ChartScale);
        var size = EmisCode.IsMysland(island.IslandCode) ? 0.06f : 0.09f;
        Prop(body, "CampGround", new Vector3(0f, -0.1f, 0f), 0f, size);
        Shallows(body, size);
        foreach (var (recipe, at, scale) in Dress(row.GroundType))
            Prop(body, recipe, at * size / 0.12f, 0f, scale * size / 0.12f);
        // Shadows are sized in world units, and the art stands under the chart's scaled-down root.
        var shadows = new List<BlobShadow>();
        body.GetComponentsInChildren(shadows);
        foreach (var shadow in shadows)
            shadow.Size /= ChartScale;
        // An island's ground and props stand still on it: one outlined mesh draws them all.
        MeshCombiner.Combine(body, ModelFigure.BodyMaterial, "Island art");
        return body;
    }

    private static Material? s_shallows;

    // The pale shallow water round an island, lying on the painted sea.
    private static void Shallows(SceneObject body, float size)
    {
        var builder = new MeshBuilder();
        var radius = size * 13f;
        builder.Disc(Vector2.Zero, radius, 0f, new Color32(255, 255, 255, 255), 48);
        builder.Disc(Vector2.Zero, radius * 0.82f, 0.01f, new Color32(255, 255, 255, 255), 48);
        var ring = new SceneObject("Shallows", body.Transform).AddComponent<MeshRenderer>();
        ring.Mesh = builder.ToMesh("island shallows");
        ring.Transform.LocalPosition = new Vector3(0f, (GlobeIslandModelInfo.SeaDepth + 0.004f) * ChartScale, 0f);
        ring.SharedMaterial = s_shallows ??= new Material(Shader.Find("Halbrek/Transparent")!) { Name = "island shallows", Color = new Color(0.75f, 0.95f, 0.95f, 0.3f) };
    }

    // The template of an island's pin: its card (name plate, marks, boss and prizes) hanging under the island's
    // point, and the arrow that takes its place at the area's edge.
    internal static GlobeIslandMap IslandPins(RectTransform area, GlobeWorldRoot worldRoot)
    {
        var data = IslandViewData();
        var template = KitBuild.Node("Island pin", area);
        template.AnchorMin = template.AnchorMax = new Vector2(0.5f, 0.5f);
        template.Pivot = new Vector2(0.5f, 1f);
        template.SizeDelta = new Vector2(460f, 190f);
        var pin = template.SceneObject.AddComponent<GlobeIslandMapPin>();
        pin.m_worldRoot = worldRoot;
        pin.m_pinHeightInWorld = 0.26f;

        var insideRoot = KitBuild.Stretch(KitBuild.Node("Inside", template));
        var inside = insideRoot.SceneObject.AddComponent<GlobeIslandMapPin_Inside>();
        inside.m_canvasGroup = insideRoot.SceneObject.AddComponent<CanvasGroup>();
        var card = KitBuild.Place(KitBuild.Node("Card", insideRoot), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(460f, 120f), new Vector2(0.5f, 1f));
        var view = card.SceneObject.AddComponent<GlobeIslandView>();
        view.m_viewData = data;
        // A compact dark pill sized to the name, under the island.
        var plate = KitBuild.Place(KitBuild.Node("Plate", card), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(IslandNamePlate.MinWidth, IslandNamePlate.LineHeight), new Vector2(0.5f, 1f));
        // The plate takes the tap that opens the island's stage, before the pan face beneath it does.
        view.m_islandColor = KitBuild.Picture(plate, KitSprite.Round, Theme.Ink, touchable: true);
        plate.SceneObject.AddComponent<Button>().OnClick.Bind(pin, static p => p.OnClick());
        // A drag that starts on the plate pans the chart like one over open sea, and the tap it began is dropped.
        plate.SceneObject.AddComponent<GlobePinDrag>();
        var locked = Mark(plate, "Lock", "lock", new Vector2(0f, 0.5f), new Vector2(32f, 0f), 34f);
        var bossRing = KitBuild.Place(KitBuild.Node("Boss", plate), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(56f, 56f), new Vector2(1f, 0.5f));
        KitBuild.Picture(bossRing, KitSprite.Disc, Theme.White);
        var bossFace = KitBuild.Stretch(KitBuild.Node("Face", bossRing), 5f);
        view.m_bossIcon = bossFace.SceneObject.AddComponent<BixIconView>();
        bossFace.SceneObject.AddComponent<Image>();
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", plate), IslandNamePlate.Pad, 2f, IslandNamePlate.Pad, 2f), "", TextRole.Note, TextAlignment.MiddleCenter);
        name.Color = Theme.White;
        name.Wrap = false;
        name.ShrinkToFit = true;
        name.MinSize = Theme.SmallestSize;
        view.m_name = new TextX(name);
        // Under the plate: the prizes while the island is ahead, its stars once beaten, the pin's mark beside.
        var below = KitBuild.Place(KitBuild.Node("Below", card), new Vector2(0.5f, 1f), new Vector2(0f, -IslandNamePlate.LineHeight - 6f), new Vector2(300f, 52f), new Vector2(0.5f, 1f));
        var fit = plate.SceneObject.AddComponent<IslandNamePlate>();
        fit.m_name = name;
        fit.m_lock = locked.GetComponent<CanvasGroup>();
        fit.m_boss = bossRing.SceneObject;
        fit.m_below = below;
        var next = KitBuild.Stretch(KitBuild.Node("Next", below));
        next.SceneObject.AddComponent<CanvasGroup>();
        var orbs = new List<ImageLoader?>();
        for (var i = 0; i < GlobeIslandCard.OrbSlots; i++)
        {
            var slot = KitBuild.Place(KitBuild.Node("Orb " + i, next), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 58f, 0f), new Vector2(52f, 52f));
            KitBuild.Picture(slot, KitSprite.Disc, Theme.Sun);
            var face = KitBuild.Stretch(KitBuild.Node("Face", slot), 4f);
            face.SceneObject.AddComponent<Image>();
            orbs.Add(face.SceneObject.AddComponent<BixIconView>());
        }
        view.m_orbIcons = [.. orbs];
        var done = KitBuild.Stretch(KitBuild.Node("Done", below));
        done.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var stars = Kit.Stars(3, 3, 44f);
        stars.Get<HorizontalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleCenter;
        stars.Fill(done);
        var pinMark = KitBuild.Place(KitBuild.Node("Pin mark", insideRoot), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        view.m_pinImage = KitBuild.Picture(pinMark, data.m_totemPinTypeData.SpriteNext);
        // The guide tells the player to tap an island's pin, so the pin opens the island's stage as its name does.
        view.m_pinImage.RaycastTarget = true;
        pinMark.SceneObject.AddComponent<Button>().OnClick.Bind(pin, static p => p.OnClick());
        var animator = insideRoot.SceneObject.AddComponent<Animator>();
        animator.Controller = IslandPinMotion.Island("Card", "Card/Plate/Lock", "Card/Below/Next", "Card/Below/Done");
        inside.m_animator = animator;
        inside.m_globeIslandView = view;

        // The edge arrow: a disc with the island's mark, its point turned the island's way.
        var arrowRoot = KitBuild.Place(KitBuild.Node("Outside", template), new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(96f, 96f));
        var outside = arrowRoot.SceneObject.AddComponent<GlobeIslandMapPin_Outside>();
        outside.m_canvasGroup = arrowRoot.SceneObject.AddComponent<CanvasGroup>();
        outside.Alpha = 0f;
        var arrowView = arrowRoot.SceneObject.AddComponent<GlobeIslandView>();
        arrowView.m_viewData = data;
        arrowView.m_islandColor = KitBuild.Picture(arrowRoot, KitSprite.Disc, Theme.Ink, touchable: true);
        arrowRoot.SceneObject.AddComponent<Button>().OnClick.Bind(pin, static p => p.OnClick());
        var pointer = KitBuild.Stretch(KitBuild.Node("Pointer", arrowRoot));
        var point = KitBuild.Place(KitBuild.Node("Point", pointer), new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(44f, 34f));
        KitBuild.Picture(point, KitSprite.Tail, Theme.Ink);
        var arrowMark = KitBuild.Place(KitBuild.Node("Mark", arrowRoot), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        arrowView.m_pinImage = KitBuild.Picture(arrowMark, data.m_totemPinTypeData.SpriteNext);
        outside.m_pointer = pointer;
        outside.m_globeIslandView = arrowView;
        pin.m_inside = inside;
        pin.m_outside = outside;
        pin.m_card = card;
        pin.m_plate = plate;

        var map = area.SceneObject.AddComponent<GlobeIslandMap>();
        map.m_template = pin;
        template.SceneObject.SetActive(false);
        return map;
    }

    // The journey's islands in a strip over the buttons, each a numbered badge with its progress mark: a tap shows
    // the island's prizes.
    private static GlobeIslandScrollList JourneyStrip(RectTransform canvas)
    {
        const float size = 108f;
        var view = KitBuild.Place(KitBuild.Node("Journey strip", canvas), new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin + 168f), new Vector2(1080f - Theme.Margin * 2f, size), new Vector2(0.5f, 0f));
        KitBuild.SidewaysScroll<ScrollRectStrictDirection>(view);
        var list = view.SceneObject.AddComponent<GlobeIslandScrollList>();
        var data = IslandViewData();

        var row = KitBuild.Node("Journey island", view);
        row.SizeDelta = new Vector2(size + 12f, size);
        var badge = KitBuild.Place(KitBuild.Node("Badge", row), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 8f, size - 8f));
        var card = badge.SceneObject.AddComponent<GlobeIslandView>();
        card.m_viewData = data;
        KitBuild.Picture(badge, KitSprite.Disc, Theme.White, touchable: true);
        var ring = KitBuild.Stretch(KitBuild.Node("Ring", badge));
        KitBuild.Picture(ring, KitSprite.Ring, Theme.Ink);
        // The number stands up and to the left of the middle, so the state mark in the lower right corner never covers it.
        var rank = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Rank", badge), 6f, 28f, 28f, 6f), "", TextRole.Heading, TextAlignment.MiddleCenter, Theme.Ink);
        rank.Wrap = false;
        card.m_rank = new TextX(rank);
        Mark(badge, "Lock", "lock", new Vector2(1f, 0f), new Vector2(-12f, 12f), 38f);
        Mark(badge, "Next", "map-pin", new Vector2(1f, 0f), new Vector2(-12f, 12f), 42f);
        Mark(badge, "Done", "check", new Vector2(1f, 0f), new Vector2(-12f, 12f), 42f);
        var item = row.SceneObject.AddComponent<GlobeIslandItem>();
        item.m_globeIslandView = card;
        badge.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        var animator = row.SceneObject.AddComponent<Animator>();
        animator.Controller = IslandPinMotion.Island("Badge", "Badge/Lock", "Badge/Next", "Badge/Done");
        item.m_animator = animator;

        list.LayoutDirection = CategorizedScrollList.LayoutDirection.Horizontal;
        list.TemplateLayout = CategorizedScrollList.TemplateLayout.List;
        list.TemplateItem = item;
        list.CachedItemsCount = 3;
        view.SceneObject.SetActive(true);
        return list;
    }

    // The player's own islands in a column at the sea's right edge, each a flag in its island's colour: a tap opens
    // its stage.
    private static GlobeIslandList MyslandColumn(RectTransform canvas)
    {
        const float size = 112f;
        var view = KitBuild.Place(KitBuild.Node("Player islands", canvas), new Vector2(1f, 0.5f), new Vector2(-Theme.Margin, -60f), new Vector2(size, size * 4f), new Vector2(1f, 0.5f));
        var list = KitBuild.ScrollList<GlobeIslandList>(view);
        var row = KitBuild.Node("Player island", view);
        row.SizeDelta = new Vector2(size, size);
        var badge = KitBuild.Place(KitBuild.Node("Badge", row), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 12f, size - 12f));
        var card = badge.SceneObject.AddComponent<GlobeIslandView>();
        card.m_viewData = IslandViewData();
        card.m_islandColor = KitBuild.Picture(badge, KitSprite.Disc, Theme.Ink, touchable: true);
        var ring = KitBuild.Stretch(KitBuild.Node("Ring", badge));
        KitBuild.Picture(ring, KitSprite.Ring, Theme.White);
        var flag = KitBuild.Place(KitBuild.Node("Flag", badge), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        KitBuild.Icon(flag, "flag");
        var item = row.SceneObject.AddComponent<GlobeIslandItem>();
        item.m_globeIslandView = card;
        badge.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        list.TemplateLayout = CategorizedScrollList.TemplateLayout.List;
        list.TemplateItem = item;
        list.CachedItemsCount = 2;
        view.SceneObject.SetActive(true);
        return list;
    }

    private static SceneObject Mark(RectTransform parent, string name, string icon, Vector2 anchor, Vector2 at, float size)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, parent), anchor, at, new Vector2(size, size));
        rect.SceneObject.AddComponent<CanvasGroup>();
        KitBuild.Icon(rect, icon);
        return rect.SceneObject;
    }

    // The pins' pictures, the island colours (0 for a journey island) and no ground pictures: the dioramas show the ground.
    private static GlobeIslandViewData IslandViewData() => new()
    {
        m_totemPinTypeData = new TotemPinTypeData
        {
            SpriteFuture = KitAtlas.Icon("lock"),
            SpriteNext = KitAtlas.Icon("map-pin"),
            SpriteDone = KitAtlas.Icon("flag"),
            SpriteFutureM = KitAtlas.Icon("lock"),
            SpriteNextM = KitAtlas.Icon("crown"),
            SpriteDoneM = KitAtlas.Icon("crown"),
        },
        m_myslandPinTypeData = new MyslandPinTypeData { SpriteReady = KitAtlas.Icon("map-pin"), SpriteVisited = KitAtlas.Icon("flag"), SpriteCleared = KitAtlas.Icon("check") },
        m_islandUIColors = [Theme.Ink, .. s_islandTints.Select(Color.Hex)],
    };

    private static readonly string[] s_islandTints = ["#E0533A", "#1C8C99", "#4E9E54", "#C98A10", "#7A5BC4", "#D24C8F", "#3B6FC2"];

    // What stands on an island of each ground: the props sit on the sand disc, in the island's own units.
    private static IEnumerable<(string Recipe, Vector3 At, float Scale)> Dress(GroundType ground) => ground switch
    {
        GroundType.CAVE => [("Cave", new Vector3(0f, 0f, 0.2f), 0.5f), ("Rock", new Vector3(-1.2f, 0f, -0.6f), 0.5f)],
        GroundType.FOREST => [("Tree", new Vector3(0f, 0f, 0.3f), 0.5f), ("Pine", new Vector3(-1.1f, 0f, -0.2f), 0.45f), ("Pine", new Vector3(1.1f, 0f, 0.1f), 0.4f)],
        GroundType.GRASSLAND => [("Light", new Vector3(0.5f, 0f, 0.4f), 0.5f), ("Bush", new Vector3(-0.9f, 0f, -0.3f), 0.6f)],
        GroundType.TOWER => [("Tower", new Vector3(0f, 0f, 0.2f), 0.45f)],
        _ => [("Palm", new Vector3(-0.6f, 0f, 0.4f), 0.45f), ("Parasol", new Vector3(0.7f, 0f, -0.2f), 0.5f)],
    };

    private static SceneObject Prop(SceneObject parent, string recipe, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        var path = ModelMeshes.File(recipe);
        var prop = File.Exists(path) ? ModelFigure.Place(ModelMeshes.Get(path), recipe, Vector3.Zero) : new SceneObject(recipe);
        prop.Transform.SetParent(parent.Transform, false);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        prop.Transform.LocalScale = new Vector3(scale);
        // The soft shadow is sized in world units and does not follow the prop's scale.
        var shadows = new List<BlobShadow>();
        prop.GetComponentsInChildren(shadows);
        foreach (var shadow in shadows)
            shadow.Size *= scale;
        return prop;
    }
}

/// <summary>The chart's clear face: a drag over it pans the chart.</summary>
public sealed class GlobePanFace : Behaviour, IDragHandler
{
    public Globe? m_globe;

    public void OnDrag(PointerEventData eventData) => m_globe?.OnTransformGestureForCameraMove(eventData.Delta);
}

/// <summary>Hands a drag that starts on an island's plate to the chart, which pans as it does under open sea.</summary>
public sealed class GlobePinDrag : Behaviour, IDragHandler
{
    public void OnDrag(PointerEventData eventData) => GetComponentInParent<Globe>()?.OnTransformGestureForCameraMove(eventData.Delta);
}
