using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class GlobeMyslandFinder
{
    // The side of the square map, in canvas units.
    private const float MapSide = 640f;

    // How many sightings the list below the map shows at once: one whole and the top of the next, which says that the
    // rest scroll into view, and keeps the panel with its back button inside a phone's height.
    private const float ListRows = 1.5f;

    // The height of one sighting row (its well and two lines inside the row's frame), and the list's window for
    // ListRows of them.
    private const float ListRowHeight = 158f;
    private const float ListWindow = ListRows * ListRowHeight + 8f;

    // The header bar's height over the chart, and the room the dialog's title ribbon takes above its frame.
    private const float HeaderBar = 236f;
    private const float RibbonOver = 92f;

    private static readonly Color s_sea = Color.Hex("#2BB3C0");
    private static readonly Color s_deny = Color.Hex("#FF6B4A").WithAlpha(0.45f);

    private readonly List<SceneObject> m_denyMarkers = [];
    private readonly List<SceneObject> m_islandDots = [];

    /// <summary>The kept-out circles drawn on the map.</summary>
    public IReadOnlyList<SceneObject> DenyMarkers => m_denyMarkers;

    /// <summary>
    /// Builds the closed panel under <paramref name="canvas"/>. With the chart's ground and camera the map is a window
    /// onto the painted chart itself, seen from straight above, and the sightings stand on it as pins.
    /// </summary>
    public static GlobeMyslandFinder Build(RectTransform canvas, GlobeWorldRoot? worldRoot = null)
    {
        GlobeMyslandFinder? finder = null;
        // The feathers held, and beneath them what one search takes, as the chart's search button tells them.
        var quillot = Kit.Label("", TextRole.Number);
        var cost = Kit.Label("", TextRole.Note);
        foreach (var line in new[] { quillot.Main, cost.Main })
        {
            line.Wrap = false;
            line.MinSize = Theme.SmallestSize;
        }
        var feathers = Kit.Column(quillot, cost);
        feathers.Get<VerticalLayoutGroup>()!.Spacing = 0f;
        feathers.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var hint = Kit.Toggle(false, on => finder!.OnHintChanged(on));
        hint.Named("Hint");
        var hintLabel = Kit.Label(_(JMSS.GlobeFinderHint, "目撃情報"), TextRole.Note, TextAlignment.MiddleRight);
        var top = Kit.Row(Kit.Icon("feather", 72f), feathers.Flex(1f), hintLabel.Width(300f), hint.Width(140f));

        var map = KitBuild.Node("Map");
        map.SceneObject.AddComponent<LayoutElement>().PreferredHeight = MapSide;
        var mapWidget = new Widget(map.SceneObject);
        var face = KitBuild.Node("Face", map);
        KitBuild.Place(face, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MapSide, MapSide));
        // Over the chart the map is the chart itself, painted by the finder's camera; on its own it is a plain sea with
        // a fine grid.
        KitBuild.Picture(face, KitSprite.Frame, s_sea, touchable: true);
        RawImage? picture = null;
        if (worldRoot is not null)
        {
            var inner = KitBuild.Stretch(KitBuild.Node("Chart picture", face));
            picture = inner.SceneObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
        }
        else
        {
            for (var i = 1; i < 8; i++)
            {
                var v = KitBuild.Node("Grid", face);
                KitBuild.Place(v, new Vector2(i / 8f, 0.5f), Vector2.Zero, new Vector2(2f, MapSide - 24f));
                KitBuild.Picture(v, KitSprite.Square, Theme.White.WithAlpha(0.18f));
                var h = KitBuild.Node("Grid", face);
                KitBuild.Place(h, new Vector2(0.5f, i / 8f), Vector2.Zero, new Vector2(MapSide - 24f, 2f));
                KitBuild.Picture(h, KitSprite.Square, Theme.White.WithAlpha(0.18f));
            }
        }
        var deny = KitBuild.Stretch(KitBuild.Node("Kept out", face));
        var islands = KitBuild.Stretch(KitBuild.Node("Islands", face));
        var sightings = KitBuild.Stretch(KitBuild.Node("Sightings", face));
        var target = KitBuild.Node("Target", face);
        KitBuild.Place(target, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        KitBuild.Picture(target, KitSprite.Ring, Theme.Sun);
        var searching = KitBuild.Node("Searching", face);
        KitBuild.Place(searching, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        KitBuild.Picture(searching, KitSprite.Disc, Theme.White.WithAlpha(0.6f));
        Kit.Icon("feather", 64f).AddTo(searching);
        // The hint sits on an ink pill, so that it reads over sea, island or cloud alike.
        var pill = KitBuild.Node("Tap hint", face);
        KitBuild.Place(pill, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(MapSide * 0.68f, 68f), new Vector2(0.5f, 0f));
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink.WithAlpha(0.72f));
        var tapHint = Kit.Label(_(JMSS.GlobeFinderTap, "地図をタップしてさがそう"), TextRole.Note, TextAlignment.MiddleCenter);
        tapHint.Fill(pill, 8f);
        tapHint.Main.Color = Theme.White;
        tapHint.Main.MinSize = Theme.SmallestSize;

        var name = Kit.Label("", TextRole.Heading, TextAlignment.MiddleLeft);
        var position = Kit.Label("", TextRole.Number, TextAlignment.MiddleRight);
        // A place such as "[-100, 400]" reads as one whole; it shrinks rather than breaks at its minus sign.
        position.Main.Wrap = false;
        position.Main.ShrinkToFit = true;
        position.Main.MinSize = Theme.SmallestSize;
        var stars = KitBuild.Node("Stars");
        stars.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
        KitBuild.Group<HorizontalLayoutGroup>(stars, 4f, default, TextAlignment.MiddleCenter);
        var found = Kit.Card(Kit.Row(Kit.Icon("flag", 72f), Kit.Column(name, new Widget(stars.SceneObject)).Flex(1f), position.Width(280f)));

        var list = KitBuild.Node("Sighting list");
        KitBuild.Group<VerticalLayoutGroup>(list, 8f, default, TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        var time = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var timeView = time.Object.AddComponent<Views.DateTimeView>();
        timeView.m_text = new TextX(time.Main);
        timeView.m_format = new EnumString<Views.DateTimeView.Format>(Views.DateTimeView.Format.Absolute);
        timeView.m_dateTimeFormat = new EnumString<DateTimeEx.FormatType>(DateTimeEx.FormatType.YearMonthDayHourMin);
        // What the pins and their colours say, shown with them.
        var legend = Kit.Label(_(JMSS.GlobeFinderSightingLegend, "ピンは ほかの冒険者が 島を 見つけた ところ。ピンの 色は その島の ぬしの タイプです。"), TextRole.Note, TextAlignment.MiddleLeft);
        var listBox = Kit.Column(legend, Kit.Scroll(new Widget(list.SceneObject), ListWindow).Named("Sighting scroll"), time);
        listBox.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        var body = Kit.Column(top, mapWidget, found, listBox);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var back = Kit.PlainButton(ButtonParam._(JMS.SimpleMessageBox_0002, "もどる"), () => finder!.OnButtonCancel(), "back");
        var dialog = Kit.Dialog(_(JMSS.GlobeFinderTitle, "ステージ探索"), body, second: back);
        dialog.Named("GlobeMyslandFinder");
        dialog.AddTo(canvas);
        KitBuild.Stretch(dialog.Rect);
        // The panel hangs from below the header bar, which stays over the chart, with its title ribbon in sight.
        if (dialog.Rect.Find("Frame") is RectTransform frame)
        {
            frame.AnchorMin = new Vector2(0f, 1f);
            frame.AnchorMax = new Vector2(1f, 1f);
            frame.Pivot = new Vector2(0.5f, 1f);
            frame.AnchoredPosition = new Vector2(0f, -(HeaderBar + RibbonOver + Theme.Gap));
        }
        finder = dialog.Object.AddComponent<GlobeMyslandFinder>();
        face.SceneObject.AddComponent<GlobeFinderMapFace>().m_finder = finder;
        finder.m_map = face;
        finder.m_denyRoot = deny;
        finder.m_sightingRoot = sightings;
        finder.m_worldRoot = worldRoot;
        if (worldRoot is not null && picture is not null)
            finder.m_finderCamera = ChartCamera(worldRoot, picture);
        finder.m_discovererMap = SightingPins(sightings, worldRoot, finder.m_finderCamera, finder);
        finder.m_islandRoot = islands;
        finder.m_targetMarker = target;
        finder.m_searchingMarker = searching;
        finder.m_name = name.Main;
        finder.m_position = position.Main;
        finder.m_starsRoot = stars;
        finder.m_found = found.Object;
        finder.m_sightings = listBox.Object;
        finder.m_sightingList = list;
        finder.m_cacheTime = timeView;
        finder.m_hintToggle = hint.Main;
        finder.m_quillot = quillot.Main;
        finder.m_quillotCost = cost.Main;
        dialog.Object.SetActive(false);
        return finder;
    }

    public RectTransform? m_islandRoot;

    // The side of the picture the finder camera paints of the chart, in pixels.
    private const int ChartPictureSide = 700;

    /// <summary>
    /// The finder's camera over the chart: it looks straight down, without perspective, on the square the map shows,
    /// so that the picture it paints fills the map and a tap, a mark and a pin agree on where each chart point lies.
    /// </summary>
    public void LookDownOnMap()
    {
        if (m_finderCamera is not { } camera)
            return;
        var square = GetFarNormalizedSquare();
        var centre = square.Center;
        var y = m_worldRoot?.GetY(centre.X, centre.Y) ?? 0f;
        camera.OrthographicSize = square.Height / 2f;
        camera.Transform.Position = new Vector3(centre.X, y + 6f, centre.Y);
        camera.Transform.LookAt(new Vector3(centre.X, y, centre.Y), Vector3.UnitZ);
        camera.SceneObject.SetActive(true);
    }

    /// <summary>Switches the finder's camera off.</summary>
    public void RestoreMapView() => m_finderCamera?.SceneObject.SetActive(false);

    protected override void OnDeactivated()
    {
        RestoreMapView();
        base.OnDeactivated();
    }

    // The camera that paints the chart into the map, and the picture it paints.
    private static Camera ChartCamera(GlobeWorldRoot worldRoot, RawImage face)
    {
        var body = new SceneObject("Finder camera", worldRoot.Transform);
        var camera = body.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 20f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#1FA7B5");
        camera.TargetTexture = new RenderTexture(ChartPictureSide, ChartPictureSide, 24, RenderTextureFormat.Rgba8) { Name = "Finder chart" };
        face.Texture = camera.TargetTexture;
        body.SetActive(false);
        return camera;
    }

    // The kept-out circles, each a soft disc of its radius over the map.
    private void RefreshDenyCircles()
    {
        foreach (var marker in m_denyMarkers)
            Destroy(marker);
        m_denyMarkers.Clear();
        foreach (var dot in m_islandDots)
            Destroy(dot);
        m_islandDots.Clear();
        if (m_map is null)
            return;
        var square = GetFarNormalizedSquare();
        var scale = MapSide / square.Width;
        if (m_denyRoot is { } denyRoot && m_param.FDCs is { } fdcs)
        {
            foreach (var (island, circle) in fdcs)
            {
                var marker = KitBuild.Node("Kept out " + island, denyRoot);
                var side = circle.NormalizedCircle.Radius * 2f * scale;
                KitBuild.Place(marker, new Vector2(0.5f, 0.5f), NormalizedPosToChartTapGesturePos(circle.NormalizedCircle.Center), new Vector2(side, side));
                KitBuild.Picture(marker, KitSprite.Disc, s_deny, touchable: true);
                marker.SceneObject.AddComponent<GlobeFinderMapFace>().m_finder = this;
                var rim = KitBuild.Stretch(KitBuild.Node("Rim", marker));
                KitBuild.Picture(rim, KitSprite.Ring, Theme.Coral);
                m_denyMarkers.Add(marker.SceneObject);
            }
        }
        // The event's islands as small marks, so the player reads where the map lies.
        if (m_islandRoot is { } islandRoot && Cache?.IslandBox is { } box)
        {
            foreach (var island in box.GetIslands(m_param.EvedefID))
            {
                var dot = KitBuild.Node("Island " + island.IslandID, islandRoot);
                KitBuild.Place(dot, new Vector2(0.5f, 0.5f), NormalizedPosToChartTapGesturePos(island.NormalizedPos), new Vector2(44f, 44f));
                // Over the painted chart the islands show themselves; the mark only takes the tap.
                var tint = m_finderCamera is not null ? Color.Clear : EmisCode.IsMysland(island.IslandCode) ? Theme.Sun : Color.Hex("#F3E4C4");
                KitBuild.Picture(dot, KitSprite.Disc, tint, touchable: true);
                dot.SceneObject.AddComponent<GlobeFinderMapFace>().m_finder = this;
                m_islandDots.Add(dot.SceneObject);
            }
        }
    }

    // One pin per island sighted (the later sighting of an island wins) and a row per sighting.
    private void RefreshSightings()
    {
        if (m_discovererMap is { } map)
            map.DataSource = m_sightingSource;
        if (m_sightingList is { } list)
        {
            for (var i = list.ChildCount - 1; i >= 0; i--)
                Destroy(list.GetChild(i).SceneObject);
            for (var i = 0; i < m_shownSightings.Count; i++)
            {
                var sighting = m_shownSightings[i].Proto;
                var row = Kit.ListRow("profile", "", Kit.Label(BossName(sighting.Boss), TextRole.Note));
                // The adventurer's avatar stands in the row's well, over the stand-in icon it replaces.
                var well = (RectTransform?)row.Object.Transform.Find("Icon well");
                var standIn = well is { ChildCount: > 0 } ? well.GetChild(0).SceneObject : null;
                var avatar = well is null ? null : Views.QuibIconView.Fill(KitBuild.Stretch(KitBuild.Node("Avatar", well), 8f), 96);
                var index = i;
                row.Object.AddComponent<Button>().OnClick.AddListener(() => OnSightingClicked(index));
                row.AddTo(list);
                // The list may still be hidden from the last opening, so its new rows are searched switched off too.
                var texts = new List<Text>();
                row.Object.GetComponentsInChildren(texts, includeInactive: true);
                // The view shows another player's nickname as typed, never read as markup.
                var view = row.Object.AddComponent<MyslandDiscovererView>();
                view.m_nickname = new TextX(texts[0]);
                view.m_quibIcon = avatar;
                view.m_quibPlaceholder = standIn;
                view.MyslandDiscoverer = sighting;
            }
        }
        RefreshSightingsShown();
    }

    private void RefreshSightingsShown()
    {
        var shown = m_sightingState == "Normal" && m_shownSightings.Count > 0;
        m_sightingRoot?.SceneObject.SetActive(shown);
        m_sightings?.SetActive(shown);
    }

    // The sighting pin map: one pin per island sighted (the later sighting of an island wins), standing where it was
    // sighted, ringed in the hint colour of its boss, with the avatar's place.
    private static GlobeMyslandDiscovererMap SightingPins(RectTransform root, GlobeWorldRoot? worldRoot, Camera? camera, GlobeMyslandFinder finder)
    {
        var template = KitBuild.Node("Sighting", root);
        KitBuild.Place(template, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        var pin = template.SceneObject.AddComponent<GlobeMyslandDiscovererMapPin>();
        pin.m_worldRoot = worldRoot;
        pin.m_camera = camera;
        var disc = KitBuild.Picture(template, KitSprite.Disc, Theme.Teal, touchable: true);
        template.SceneObject.AddComponent<GlobeFinderMapFace>().m_finder = finder;
        var placeholder = Kit.Icon("profile", 52f);
        placeholder.AddTo(template);
        var avatar = Views.QuibIconView.Fill(KitBuild.Stretch(KitBuild.Node("Avatar", template), 8f), 96);
        var view = template.SceneObject.AddComponent<MyslandDiscovererView>();
        view.m_halo = disc;
        view.m_quibIcon = avatar;
        view.m_quibPlaceholder = placeholder.Object;
        view.m_viewData = s_hintColours;
        pin.m_view = view;
        var map = root.SceneObject.AddComponent<GlobeMyslandDiscovererMap>();
        map.m_template = pin;
        map.PinInstantiated += (_, made, _) => made.SceneObject.Name = "Sighting";
        template.SceneObject.SetActive(false);
        return map;
    }

    /// <summary>The species name behind a catalogue number, or empty.</summary>
    public static string BossName(FeskID boss) => BixDesc.IsInitialized ? BixDesc.GetBixDesc(boss).MonsName : "";

    private static readonly string[] s_hintTints = ["#E0533A", "#1C8C99", "#4E9E54", "#C98A10", "#7A5BC4", "#D24C8F", "#3B6FC2", "#8A6A4A", "#5A8F3C"];

    // The hint colour of every boss type, round the palette.
    private static readonly MyslandDiscovererViewData s_hintColours = new()
    {
        m_colorHintDatas = [.. Enum.GetValues<VobbleWazaType>().Where(t => (int)t >= 0).Select(t => new MyslandDiscovererColorHintData
        {
            VobbleWazaType = new EnumString<VobbleWazaType>(t),
            Color = (int)t == 0 ? Theme.Teal : Color.Hex(s_hintTints[((int)t - 1) % s_hintTints.Length]),
        })],
    };
}

/// <summary>The finder's map, and each mark on it: a tap on it is a search there.</summary>
public sealed class GlobeFinderMapFace : Behaviour, IPointerClickHandler
{
    public GlobeMyslandFinder? m_finder;

    public void OnPointerClick(PointerEventData eventData) => m_finder?.OnChartTapped(eventData.Position);
}
