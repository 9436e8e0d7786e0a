using System.Collections;
using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>What the world atlas is opened for, where it starts, and the region the player confirmed.</summary>
public sealed class WorldAtlasParam : BaseDialogBehaviourParam
{
    public WorldAtlas.UIType UIType { get; set; }

    /// <summary>The region being edited, or the place to mark; none starts at the equator.</summary>
    public LatLng? LatLng { get; set; }

    /// <summary>The region confirmed, or none.</summary>
    public LatLng? Result { get; set; }
}

/// <summary>
/// A flat world map that the player drags and zooms: in one mode to pick the player's own region for the profile,
/// in the other to see where another player is. The coordinate under the view's centre (or of the marker) shows
/// below; it can be typed in, and an outside map can be opened at it. The map holds the world twice side by side,
/// so a drag wraps round without an edge.
/// </summary>
public sealed class WorldAtlas : BaseDialogBehaviour<WorldAtlasParam>
{
    public const float MAX_SCALE = 128f;
    public const int NORMAL_DIGITS = 1;
    public const int NORMAL_DECIMALS = 10;
    public const int DETAIL_DIGITS = 2;
    public const int DETAIL_DECIMALS = 100;
    public const int CHECKER_DIGITS = 4;
    public const float CHECKER_VALUE = 0.0001f;

    /// <summary>The outside map's path at a region's zoom, after the map service's address; {0} is "lat,lng".</summary>
    public const string MAP_PATH_NORMAL = "/maps/@{0},8z";

    /// <summary>The same at a typed coordinate's closer zoom.</summary>
    public const string MAP_PATH_DETAIL = "/maps/@{0},15z";

    public RectTransform? m_viewPort;
    public RectTransform? m_content;
    public RectTransform? m_mask;
    public Text? m_indicator;
    public RectTransform? m_markerIcon;
    public SceneObject? m_setRegionButtons;
    public SceneObject? m_showMarkerButtons;
    private Interaction<Request, Vector2>.Queue1 m_ique;
    private LatLng m_latLng;
    private Vector2 m_prevPos;
    private float m_prevScale = 1f;
    private float m_minScale;
    private bool m_moved;

    /// <summary>Why the atlas opened.</summary>
    public enum UIType
    {
        SetRegion = 0,
        ShowMarker = 1,
    }

    /// <summary>What the atlas's buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Clicked = 1,
        Detail = 2,
        Map = 3,
    }

    /// <summary>
    /// The outside map's address (scheme and host): a setting, since the service is the player's to choose. Without
    /// one, or with one that is no web address, the atlas offers no outside map.
    /// </summary>
    public static string MapServiceAddress { get; set; } = "";

    /// <summary>Whether there is an outside map to open: the setting holds an http or https address.</summary>
    public static bool HasMapService =>
        Uri.TryCreate(MapServiceAddress, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    /// <summary>The coordinate shown now.</summary>
    public LatLng LatLng => m_latLng;

    /// <summary>How rough a picked region is.</summary>
    public static string NORMAL_REALM_KM => _(JMS.WorldAtlas_0106, "数10km");

    /// <summary>How rough a typed coordinate is.</summary>
    public static string DETAIL_REALM_KM => _(JMS.WorldAtlas_0107, "数km");

    /// <summary>The outside map at a region's zoom; {0} is "lat,lng".</summary>
    public static string MAP_URL_NORMAL => MapServiceAddress.TrimEnd('/') + MAP_PATH_NORMAL;

    /// <summary>The outside map at a typed coordinate's zoom.</summary>
    public static string MAP_URL_DETAIL => MapServiceAddress.TrimEnd('/') + MAP_PATH_DETAIL;

    /// <summary>Opens a fresh atlas and waits for it; it is gone again once it closes.</summary>
    public static IEnumerator iOpenShared(WorldAtlasParam param)
    {
        var atlas = Create();
        yield return atlas.iOpen(param);
        Destroy(atlas.SceneObject);
    }

    /// <summary>Whether the coordinate has two-decimal precision, as a typed one has and a picked one has not.</summary>
    public static bool IsDetail(LatLng latlng) => Near(latlng.Lat * 100f) && Near(latlng.Lng * 100f);

    private static bool Near(float v) => MathF.Abs(v - MathF.Floor(v)) < 1e-3f || MathF.Abs(v - MathF.Floor(v) - 1f) < 1e-3f;

    /// <summary>
    /// Reads a typed "latitude,longitude": two numbers, the decimal point always a point, within ±90 and ±180.
    /// A coordinate off the globe is no region to confirm.
    /// </summary>
    public static bool TryParseRegion(string? text, out LatLng latlng) =>
        LatLng.TryParse(text, out latlng) && MathF.Abs(latlng.Lat) <= 90f && MathF.Abs(latlng.Lng) <= 180f;

    /// <summary>A typed coordinate brought to two decimals, halves going to the even neighbour.</summary>
    public static LatLng ToDetail(LatLng latlng) =>
        new((float)(Math.Round(latlng.Lat * 100.0, MidpointRounding.ToEven) / 100.0), (float)(Math.Round(latlng.Lng * 100.0, MidpointRounding.ToEven) / 100.0));

    /// <summary>
    /// A picked coordinate: the 0.1-degree cell it lies in, marked as picked by a ten-thousandth. A pole or the date
    /// line itself falls in the last cell below it, so the mark never takes the coordinate off the globe.
    /// </summary>
    public static LatLng ToRegionCell(LatLng latlng) => new(Cell(latlng.Lat, 90f), Cell(latlng.Lng, 180f));

    private static float Cell(float degrees, float limit) =>
        Math.Clamp(MathF.Floor(degrees * NORMAL_DECIMALS) / NORMAL_DECIMALS, -limit, limit - 1f / NORMAL_DECIMALS) + CHECKER_VALUE;

    /// <summary>The indicator's text: two decimals for a typed coordinate, one for a picked one.</summary>
    public static string Indicator(LatLng latlng) => latlng.ToString(IsDetail(latlng) ? "F2" : "F1");

    /// <summary>The outside map's address at the coordinate, cut to two decimals.</summary>
    public static string MapUrl(LatLng latlng)
    {
        var lat = MathF.Floor(latlng.Lat * DETAIL_DECIMALS) / DETAIL_DECIMALS;
        var lng = MathF.Floor(latlng.Lng * DETAIL_DECIMALS) / DETAIL_DECIMALS;
        var at = string.Format(CultureInfo.InvariantCulture, "{0},{1}", lat, lng);
        return string.Format(CultureInfo.InvariantCulture, IsDetail(latlng) ? MAP_URL_DETAIL : MAP_URL_NORMAL, at);
    }

    /// <summary>The content's x after a move: beyond a quarter of the scaled width it wraps round by half of it.</summary>
    public static float Wrap(float x, float scale, float contentWidth)
    {
        var w = scale * contentWidth * 0.25f;
        if (x < -w)
            x += 2f * w;
        else if (x > w)
            x -= 2f * w;
        return x;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public void OnButtonDetail() => m_ique.Enqueue(Request.Detail, default);

    public void OnButtonMap() => m_ique.Enqueue(Request.Map, default);

    public override void OnAndroidBack() => m_ique.Enqueue(Request.Cancel, default);

    /// <summary>A drag of the map, in canvas units.</summary>
    public void OnPan(Vector2 delta)
    {
        if (m_content is { } content)
            content.AnchoredPosition += delta;
    }

    /// <summary>A pinch, or a turn of the wheel: the map's scale times <paramref name="factor"/>.</summary>
    public void OnPinch(float factor)
    {
        if (m_content is { } content)
            content.LocalScale = new Vector3(content.LocalScale.X * factor, content.LocalScale.Y * factor, content.LocalScale.Z);
    }

    public override void SetupAll()
    {
        var param = Param!;
        m_latLng = param.LatLng ?? new LatLng(CHECKER_VALUE, CHECKER_VALUE);
        if (m_viewPort is not { } view || m_content is not { } content)
            return;
        m_minScale = 2f * view.Rect.Width / content.Rect.Width;
        content.LocalScale = new Vector3(m_minScale, m_minScale, content.LocalScale.Z);
        m_prevScale = m_minScale;
        if (param.UIType == UIType.SetRegion)
        {
            content.AnchoredPosition = LatLngEx.ToContentAnchoredPosition(m_latLng, content, view);
        }
        else
        {
            var own = ZC.IsInitialized && ZC.Cache.MyUserProfile is { } profile ? LatLng.FromOrNull(profile.LatLng) : null;
            var at = LatLngEx.ToContentAnchoredPosition(own ?? new LatLng(0f, 0f), content, view);
            content.AnchoredPosition = new Vector2(at.X, 0f);
        }
        m_prevPos = content.AnchoredPosition;
        m_moved = false;
        m_setRegionButtons?.SetActive(param.UIType == UIType.SetRegion);
        m_showMarkerButtons?.SetActive(param.UIType == UIType.ShowMarker);
        Enforce();
    }

    public override IEnumerator iMain()
    {
        var param = Param!;
        if (param.UIType == UIType.SetRegion && param.LatLng is null)
            yield return MessageBox.iOpenOk(_(JMS.WorldAtlas_0100, "地域を設定してください"));
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.Cancel:
                    if (param.UIType == UIType.ShowMarker)
                    {
                        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                        yield break;
                    }
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    var box = new OpenParam { Message = _(JMS.WorldAtlas_0101, "この位置を設定します"), Mode = Mode.YesNo };
                    yield return MessageBox.iOpen(box);
                    if (box.Result == Result.Yes)
                        param.Result = m_latLng;
                    else
                        param.IsCancelled = true;
                    yield break;
                case Request.Clicked:
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    yield break;
                case Request.Detail:
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    yield return iDetail();
                    m_ique.Clear();
                    break;
                case Request.Map when HasMapService:
                    yield return iWaitButtonOkAnim((int)SEAssign.DECIDE);
                    yield return iMap();
                    m_ique.Clear();
                    break;
                default:
                    m_ique.Clear();
                    break;
            }
        }
    }

    // The typed coordinate: OK only while the text reads as a coordinate on the globe.
    private IEnumerator iDetail()
    {
        var ok = ButtonParam.CreateButtonOk();
        ok.IsEnabled = false;
        ok.AutoUpdator = _ => true;
        var field = new OpenParamInputField
        {
            CharacterLimit = 28,
            Description = _(JMS.WorldAtlas_0103, "小数点以下2桁まで有効"),
            OnValueChanged = text => ok.IsEnabled = TryParseRegion(text, out var _),
        };
        var box = new OpenParam
        {
            Mode = Mode.Many,
            Message = _(JMS.WorldAtlas_0102, "経度と緯度を数値で入力できます\n(上級者用設定)"),
            Buttons =
            [
                // The text's closing line break only spaced the row where rows do not grow; here the row fits its lines.
                ButtonParam.CreateExtraMessage(string.Format(CultureInfo.CurrentCulture, _(JMS.WorldAtlas_0104, "設定される情報はおおまかな位置であり\n周囲{0}の誤差を含みます\n"), DETAIL_REALM_KM).TrimEnd('\n'), ButtonStyleIndex.Footnote),
                ok,
                ButtonParam.CreateButtonCancel(),
            ],
            InputField = field,
        };
        yield return MessageBox.iOpen(box);
        if (box.Result != Result.Ok || !TryParseRegion(field.ResultText, out var typed))
            yield break;
        m_latLng = ToDetail(typed);
        if (m_content is { } content && m_viewPort is { } view)
        {
            content.AnchoredPosition = LatLngEx.ToContentAnchoredPosition(m_latLng, content, view);
            m_prevPos = content.AnchoredPosition;
        }
        m_moved = false;
        Enforce();
    }

    private IEnumerator iMap()
    {
        var realm = IsDetail(m_latLng) ? DETAIL_REALM_KM : NORMAL_REALM_KM;
        yield return MessageBox.iOpenOk(string.Format(CultureInfo.CurrentCulture, _(JMS.WorldAtlas_0105, "地図アプリを起動します。\nおおまかな位置であり\n周囲{0}の範囲を示します。"), realm));
        yield return PageButton.iOpen(MapUrl(m_latLng));
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Enforce();
    }

    // Keeps the map within its scale, height and wrap, and reads the coordinate under the centre.
    private void Enforce()
    {
        if (m_content is not { } content || m_viewPort is not { } view || Param is not { } param)
            return;
        // The window's width is known once its layout has run.
        if (view.Rect.Width > 0f && m_minScale < 2f * view.Rect.Width / content.Rect.Width)
        {
            m_minScale = 2f * view.Rect.Width / content.Rect.Width;
            if (param.UIType == UIType.SetRegion)
            {
                content.LocalScale = new Vector3(m_minScale, m_minScale, content.LocalScale.Z);
                content.AnchoredPosition = LatLngEx.ToContentAnchoredPosition(m_latLng, content, view);
                m_prevPos = content.AnchoredPosition;
            }
        }
        var s = MathF.Max(content.LocalScale.X, m_minScale);
        if (s > MAX_SCALE)
        {
            s = m_prevScale;
            content.AnchoredPosition = m_prevPos;
            m_moved = true;
        }
        content.LocalScale = new Vector3(s, s, content.LocalScale.Z);
        m_prevScale = s;
        var pos = content.AnchoredPosition;
        if (pos != m_prevPos)
            m_moved = true;
        if (m_mask is { } mask)
        {
            var vy = view.LocalPosition.Y;
            var my = mask.LocalPosition.Y;
            var h = view.Rect.Height;
            pos.Y = Math.Clamp(pos.Y, -s * (my + h) - vy, s * (h - my) - vy);
        }
        pos.X = Wrap(pos.X, s, content.Rect.Width);
        content.AnchoredPosition = pos;
        m_prevPos = pos;
        if (param.UIType == UIType.SetRegion && m_moved)
        {
            m_latLng = ToRegionCell(LatLngEx.SetByCenterPos(content, view));
            m_moved = false;
        }
        if (m_indicator is { } indicator)
            indicator.Value = Indicator(m_latLng);
        if (m_markerIcon is { } marker && view.Parent is RectTransform parent)
        {
            marker.LocalScale = new Vector3(1f / s, 1f / s, 1f);
            marker.AnchoredPosition = LatLngEx.ToContentLocalPosition(m_latLng, content, parent);
        }
    }

    /// <summary>Builds a closed atlas: the map in a window, the coordinate under it, and the mode's buttons.</summary>
    public static WorldAtlas Create()
    {
        WorldAtlas? atlas = null;
        var window = KitBuild.Node("View port");
        window.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 760f;
        var viewPort = KitBuild.Stretch(KitBuild.Node("Atlas window", window));
        KitBuild.Picture(viewPort, KitSprite.Square, Color.Hex("#3CC3CF"), touchable: true);
        viewPort.SceneObject.AddComponent<Mask>();
        var content = KitBuild.Node("Map", viewPort);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(2048f, 1024f);
        var picture = KitBuild.Stretch(KitBuild.Node("Atlas", content));
        // The coastlines come from the common illustrations' bundle; before bundles are in the sea is plain.
        if (AssetManager.IsReady)
            picture.SceneObject.AddComponent<Image>().SceneObject.AddComponent<ImageLoader>().AssetPath = new AssetPath(AssetBundleID.IllustrationsCommon, "world_atlas");
        var marker = KitBuild.Node("Marker", content);
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 0.5f);
        marker.SizeDelta = new Vector2(72f, 72f);
        marker.Pivot = new Vector2(0.5f, 0f);
        KitBuild.Picture(marker, KitSprite.Disc, Theme.Coral);
        Kit.Icon("flag", 48f).AddTo(marker);
        // A cross at the view's centre: the region picked is the one under it.
        var cross = KitBuild.Place(KitBuild.Node("Centre", viewPort), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        KitBuild.Picture(cross, KitSprite.Ring, Theme.Ink.WithAlpha(0.7f));
        viewPort.SceneObject.AddComponent<WorldAtlasFace>().m_atlas = () => atlas;

        var indicator = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        var detail = Kit.SoftButton(_(JMSS.AtlasDetail, "数値で入力"), () => atlas!.OnButtonDetail(), "sort");
        var map = Kit.SoftButton(_(JMSS.AtlasMap, "地図アプリ"), () => atlas!.OnButtonMap(), "chart");
        map.Object.SetActive(HasMapService);
        var tools = Kit.Row(detail.Flex(1f), map.Flex(1f));
        var body = Kit.Column(new Widget(window.SceneObject), indicator, tools);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var set = Kit.MainButton(_(JMSS.AtlasSet, "この位置にする"), () => atlas!.OnButtonCancel(), "check");
        var close = Kit.PlainButton(ButtonParam._(JMS.SimpleMessageBox_0002, "もどる"), () => atlas!.OnButtonCancel(), "back");
        var buttons = Kit.Row(close.Flex(1f), set.Flex(1.4f));
        buttons.AddTo(body.Object.Transform);
        var dialog = Kit.Dialog(_(JMSS.AtlasTitle, "ワールドマップ"), body);
        atlas = Kit.DialogTemplate<WorldAtlas>(dialog, "WorldAtlas", SimpleMessageBox.BoxSortingOrder - 20);
        atlas.m_viewPort = viewPort;
        atlas.m_content = content;
        atlas.m_indicator = indicator.Main;
        atlas.m_markerIcon = marker;
        atlas.m_setRegionButtons = set.Object;
        atlas.m_showMarkerButtons = close.Object;
        return atlas;
    }
}

/// <summary>The atlas's window: a drag pans the map, the wheel zooms it.</summary>
public sealed class WorldAtlasFace : Behaviour, IDragHandler, IScrollHandler
{
    public Func<WorldAtlas?>? m_atlas;

    public void OnDrag(PointerEventData eventData)
    {
        if (m_atlas?.Invoke() is { } atlas && SceneObject.Transform.GetComponentInParent<Canvas>() is { } canvas)
            atlas.OnPan(eventData.Delta / MathF.Max(canvas.ScaleFactor, 0.01f));
    }

    public void OnScroll(PointerEventData eventData) => m_atlas?.Invoke()?.OnPinch(MathF.Pow(1.1f, eventData.ScrollDelta.Y));
}
