using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Globe
{
    // World units per chart unit: the chart spans -1..1 on both axes, so the sea is twice this wide.
    private const float ChartScale = 9f;

    // The camera looks down at the target from above and a little to the south.
    private static readonly Vector3 s_cameraOffset = new(0f, 18f, -15f);

    private readonly List<(SceneObject Cloud, int Number)> m_clouds = [];
    private float m_cameraGlide = 1f;

    /// <summary>Builds the chart: a painted sea with clouds, the camera over it, and the buttons and event card over all.</summary>
    public static Globe Build()
    {
        var world = new SceneObject("Chart world");
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        Light(world);
        // The chart's root is unscaled: chart points are turned into world points by the scale, here and in the pins.
        var chart = new SceneObject("Chart", world.Transform);

        var cameraBody = new SceneObject("Chart camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#2BB3C0");
        cameraBody.Tag = Camera.MainCameraTag;
        var target = new SceneObject("Camera target", chart.Transform);

        var ui = Kit.Canvas("Chart screen");
        var root = ui.Object.AddComponent<Globe>();
        root.m_worldCamera = camera;
        root.m_camera = cameraBody.Transform;
        root.m_cmVcamMapTarget = target.Transform;
        root.m_islandRoot = chart.Transform;
        root.m_sceneStartHeaderBarDisplay = new EnumString<DialogHeaderBarDisplay>(DialogHeaderBarDisplay.Show);

        // A clear face under everything takes the drags that pan the chart.
        var face = KitBuild.Stretch(KitBuild.Node("Pan face", ui.Rect));
        face.SceneObject.AddComponent<Image>().Color = Color.Clear;
        face.SceneObject.AddComponent<GlobePanFace>().m_globe = root;
        root.m_tagRoot = KitBuild.Stretch(KitBuild.Node("Island tags", ui.Rect));
        root.Clouds(chart);
        // What the chart shows outside the finder: the event's card, the guests' balloons and the buttons.
        var mapMode = KitBuild.Stretch(KitBuild.Node("Map mode", ui.Rect));
        root.m_mapMode = mapMode.SceneObject;
        root.EventCard(mapMode);
        root.Balloons(mapMode);
        root.Footer(mapMode);
        // Over everything while the chart plays its changes: it swallows every touch.
        var inhibit = KitBuild.Stretch(KitBuild.Node("Input blocked", ui.Rect));
        inhibit.SceneObject.AddComponent<Image>().Color = Color.Clear;
        inhibit.SceneObject.SetActive(false);
        root.m_inhibitInput = inhibit.SceneObject;
        root.m_globeMyslandFinder = GlobeMyslandFinder.Build(ui.Rect);
        return root;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_camera is not { } body || m_cmVcamMapTarget is not { } target)
            return;
        // The camera glides towards its target; a new focus set at once jumps there.
        var goal = new Vector3(target.LocalPosition.X * ChartScale, 0f, target.LocalPosition.Z * ChartScale) + s_cameraOffset;
        var t = m_cameraGlide >= 1f ? 1f : 1f - MathF.Exp(-Time.DeltaTime * 3f / MathF.Max(m_cmVcamMapTransitionSec, 0.01f));
        m_cameraGlide = 0f;
        body.Position = Vector3.Lerp(body.Position, goal, t);
        body.LookAt(body.Position - s_cameraOffset, Vector3.UnitY);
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
        sun.Color = new Color(0.34f, 0.33f, 0.3f);
        RenderSettings.Sun = sun;
    }

    // Soft clouds drift over the chart's far reaches; each has the number of its range.
    private void Clouds(SceneObject chart)
    {
        (float X, float Z, int Number)[] spots = [(-0.8f, 0.9f, 3), (0.85f, 0.7f, 4), (-0.9f, -0.2f, 5), (0.9f, -0.6f, 6), (0.1f, 1.1f, 6)];
        foreach (var (x, z, number) in spots)
        {
            var cloud = new SceneObject("Cloud " + number, chart.Transform);
            cloud.Transform.LocalPosition = new Vector3(x * ChartScale, 2f, z * ChartScale);
            foreach (var (dx, dz, size) in new[] { (0f, 0f, 2.6f), (0.9f, 0.3f, 2f), (-0.9f, 0.2f, 1.8f) })
            {
                var puff = Prop(cloud, "Cloud", Vector3.Zero, 0f, size);
                puff.Transform.LocalPosition = new Vector3(dx, 0f, dz);
            }
            m_clouds.Add((cloud, number));
        }
    }

    private void EventCard(RectTransform canvas)
    {
        var name = Kit.Label("", TextRole.Title);
        name.Main.Wrap = false;
        var bar = Kit.Progress(0f);
        var count = Kit.Label("", TextRole.Number, TextAlignment.MiddleRight);
        var card = Kit.Card(Kit.Row(Kit.Icon("chart", 96f), Kit.Column(name, Kit.Row(bar, count.Width(110f))).Flex(1f)));
        card.Flex(1f);
        var book = Kit.TileButton(_(JMSS.GlobeBook, "図鑑"), "book", OnButtonEvedefInfo);
        var ranks = Kit.TileButton(_(JMSS.GlobeRanks, "ランク"), "trophy", OnButtonRanking);
        var row = Kit.Row(card, book.Width(160f), ranks.Width(160f));
        row.AddTo(canvas);
        KitBuild.Place(row.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(1080f - Theme.Margin * 2f, 170f), new Vector2(0.5f, 1f));
        m_evedefName = name.Main;
        m_evedefBar = bar.Main;
        m_evedefProgress = count.Main;
        m_rankingButton = ranks.Object;
    }

    // The guests' balloons drift in a row over the chart's upper sea.
    private void Balloons(RectTransform canvas)
    {
        var row = KitBuild.Node("Guest balloons", canvas);
        KitBuild.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(1000f, 260f), new Vector2(0.5f, 0.5f));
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
        // The feathers the player holds against what a search needs, pinned to the search button's corner.
        var chip = Kit.Row(Kit.Icon("feather", 48f), Kit.Label("", TextRole.Number));
        var plate = KitBuild.Node("Feathers", search.Rect);
        KitBuild.Picture(plate, KitSprite.SmallFrame, Theme.Ink);
        chip.Fill(plate, 4f);
        chip.Get<HorizontalLayoutGroup>()!.Padding = new Padding(16f, 16f, 0f, 0f);
        var texts = new List<Text>();
        chip.Rect.SceneObject.GetComponentsInChildren(texts);
        var label = texts[0];
        label.Color = Theme.White;
        KitBuild.Place(plate, new Vector2(1f, 1f), new Vector2(-12f, 36f), new Vector2(190f, 64f), new Vector2(1f, 0.5f));
        plate.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        m_quillot = label;
        // A glint on the search button while there is a feather to throw.
        var glint = KitBuild.Node("Glint", search.Rect);
        KitBuild.Picture(glint, KitSprite.Sparkle, Theme.White);
        KitBuild.Place(glint, new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(56f, 56f));
        glint.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        m_finderButtonEffect = glint.SceneObject;
    }

    // An island: its ground and props out on the sea, and a tag with its name that follows it on the screen.
    private GlobeIslandPin MakePin(Island island)
    {
        var row = EmisCode.IslandDesc(island.IslandCode);
        var body = new SceneObject("Island " + row.IdStr, m_islandRoot);
        body.Transform.LocalPosition = new Vector3(island.NormalizedPos.X * ChartScale, 0f, island.NormalizedPos.Y * ChartScale);
        var size = EmisCode.IsMysland(island.IslandCode) ? 0.06f : 0.09f;
        Prop(body, "CampGround", new Vector3(0f, -0.1f, 0f), 0f, size);
        foreach (var (recipe, at, scale) in Dress(row.GroundType))
            Prop(body, recipe, at * size / 0.12f, 0f, scale * size / 0.12f);

        var pin = body.AddComponent<GlobeIslandPin>();
        pin.m_island = island;
        pin.m_camera = m_worldCamera;
        pin.m_canvas = m_tagRoot;
        var tag = KitBuild.Node("Tag " + row.IdStr, m_tagRoot);
        tag.AnchorMin = tag.AnchorMax = Vector2.Zero;
        tag.Pivot = new Vector2(0.5f, 1f);
        tag.SizeDelta = new Vector2(460f, 150f);
        var locked = Kit.Icon("lock", 40f);
        var plate = Kit.Row(locked, Kit.Label(row.Name, TextRole.Note, TextAlignment.MiddleCenter));
        var frame = KitBuild.Node("Plate", tag);
        // The plate takes the tap that opens the island's stage, before the pan face beneath it does.
        KitBuild.Picture(frame, KitSprite.SmallFrame, EmisCode.IsMysland(island.IslandCode) ? IslandTint(island.IslandUIColor) : Theme.Ink, touchable: true);
        plate.Fill(frame, 2f);
        plate.Get<HorizontalLayoutGroup>()!.Padding = new Padding(20f, 20f, 0f, 0f);
        plate.Get<HorizontalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleCenter;
        var texts = new List<Text>();
        plate.Rect.SceneObject.GetComponentsInChildren(texts);
        foreach (var text in texts)
            text.Color = Theme.White;
        KitBuild.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(440f, 64f), new Vector2(0.5f, 1f));
        var stars = Kit.Stars(Math.Clamp((int)row.Star, 1, 3), 3, 48f);
        stars.AddTo(tag);
        KitBuild.Place(stars.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(200f, 52f), new Vector2(0.5f, 1f));
        var marker = Kit.Badge(_(JMSS.GlobeNext, "つぎはここ"), Theme.Sun);
        marker.AddTo(tag);
        KitBuild.Place(marker.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(240f, 56f), new Vector2(0.5f, 1f));
        var button = frame.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(pin.OnTapped);
        // Beyond the screen the tag gives way to an arrow at the edge, pointing the island's way.
        var inside = tag.SceneObject.AddComponent<CanvasGroup>();
        var arrow = KitBuild.Node("Edge arrow", m_tagRoot);
        arrow.AnchorMin = arrow.AnchorMax = Vector2.Zero;
        arrow.SizeDelta = new Vector2(96f, 96f);
        arrow.SceneObject.AddComponent<CanvasGroup>();
        KitBuild.Picture(arrow, KitSprite.Disc, EmisCode.IsMysland(island.IslandCode) ? IslandTint(island.IslandUIColor) : Theme.Ink);
        var pointer = KitBuild.Stretch(KitBuild.Node("Pointer", arrow));
        var point = KitBuild.Place(KitBuild.Node("Point", pointer), new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(44f, 34f));
        KitBuild.Picture(point, KitSprite.Tail, EmisCode.IsMysland(island.IslandCode) ? IslandTint(island.IslandUIColor) : Theme.Ink);
        Kit.Icon(EmisCode.IsMysland(island.IslandCode) ? "flag" : "crown", 52f).AddTo(arrow);
        arrow.SceneObject.SetActive(false);
        pin.m_inside = inside;
        pin.m_arrow = arrow;
        pin.m_tag = tag;
        pin.m_lock = locked.Object;
        pin.m_stars = stars.Object;
        pin.m_marker = marker.Object;
        pin.Clicked += OnMapPinClicked;
        pin.Rest(island.AnimState);
        return pin;
    }

    private static Color IslandTint(IslandUIColor color) => color switch
    {
        IslandUIColor.None => Theme.Ink,
        _ => Color.Hex(s_islandTints[((int)color - 1) % s_islandTints.Length]),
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
        var path = Path.Combine(ModelRecipes.Folder, recipe + ".json");
        var prop = File.Exists(path) ? ModelFigure.Place(ModelMeshBuilder.Build(ModelRecipe.Load(path)), recipe, Vector3.Zero) : new SceneObject(recipe);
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
