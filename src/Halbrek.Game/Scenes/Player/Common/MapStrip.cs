using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>
/// A strip of the world map behind a window, always centred on the viewer's own region (or latitude 0, longitude 0),
/// with a marker at a profile's region, or the unknown-region note where it has none.
/// </summary>
public sealed class MapStrip : BaseBehaviour
{
    public RectTransform? m_mapContent;
    public RectTransform? m_mapViewport;
    public RectTransform? m_mapMarker;
    public SceneObject? m_unknown;
    public ImageLoader[] m_pictures = [];

    /// <summary>Centres the strip on <paramref name="own"/> and marks <paramref name="shown"/>.</summary>
    public void Show(LatLng? own, LatLng? shown)
    {
        m_unknown?.SetActive(shown is null);
        // The coastlines come from the bundles, which may have come in after the strip was built.
        foreach (var loader in m_pictures)
        {
            if (!loader.AssetPath.IsEmpty || !AssetManager.IsReady)
                continue;
            loader.SceneObject.GetComponent<Image>()!.Color = Color.White;
            loader.AssetPath = new AssetPath(AssetBundleID.IllustrationsCommon, "world_atlas");
        }
        if (m_mapContent is not { } content || m_mapViewport is not { } view)
            return;
        var at = LatLngEx.ToContentAnchoredPosition(own ?? new LatLng(0f, 0f), content, view);
        content.AnchoredPosition = new Vector2(at.X, content.AnchoredPosition.Y);
        if (m_mapMarker is not { } marker)
            return;
        marker.SceneObject.SetActive(shown is not null);
        if (shown is { } region && view.Parent is RectTransform parent)
            marker.AnchoredPosition = LatLngEx.ToContentLocalPosition(region, content, parent);
    }

    /// <summary>
    /// Builds a strip <paramref name="height"/> high: the map scaled so that its inhabited band fills the window's
    /// height, a pin for the marker and a note for a profile without a region.
    /// </summary>
    public static Widget<MapStrip> Create(float height, float markerSize, string unknownText)
    {
        var window = KitBuild.Node("Map strip");
        var element = window.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = element.MinHeight = height;
        KitBuild.Picture(window, KitSprite.Small, Theme.Teal);
        var viewPort = KitBuild.Stretch(KitBuild.Node("Map window", window), 4f);
        KitBuild.Picture(viewPort, KitSprite.Small, Color.Hex("#3CC3CF"));
        viewPort.SceneObject.AddComponent<Mask>();
        var content = KitBuild.Node("Map", viewPort);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(2048f, 1024f);
        // The coastlines lie between about ±215 units of the 1024-unit map; that band fills the window.
        var scale = (height - 8f) / 440f;
        content.LocalScale = new Vector3(scale, scale, 1f);
        // The map holds the world twice; a copy on either side keeps a wide window covered wherever it is centred.
        var pictures = new List<ImageLoader>();
        foreach (var shift in new[] { -2048f, 0f, 2048f })
        {
            var picture = KitBuild.Stretch(KitBuild.Node("Atlas", content));
            picture.AnchoredPosition = new Vector2(shift, 0f);
            var image = picture.SceneObject.AddComponent<Image>();
            image.Color = Color.Clear;
            pictures.Add(picture.SceneObject.AddComponent<ImageLoader>());
        }
        var marker = KitBuild.Node("Marker", content);
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 0.5f);
        marker.SizeDelta = new Vector2(markerSize, markerSize) / scale;
        marker.Pivot = new Vector2(0.5f, 0f);
        KitBuild.Picture(marker, KitSprite.Disc, Theme.Coral);
        var pin = KitBuild.Stretch(KitBuild.Node("Pin", marker), markerSize * 0.18f / scale);
        KitBuild.Icon(pin, "map-pin").Color = Theme.White;
        var unknown = KitBuild.Stretch(KitBuild.Node("Unknown", window), 4f);
        KitBuild.Picture(unknown, KitSprite.Small, Theme.Ink.WithAlpha(0.45f));
        var note = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Note", unknown)), unknownText, TextRole.Heading, TextAlignment.MiddleCenter, Theme.White);
        note.Wrap = false;
        var strip = window.SceneObject.AddComponent<MapStrip>();
        strip.m_mapContent = content;
        strip.m_mapViewport = viewPort;
        strip.m_mapMarker = marker;
        strip.m_unknown = unknown.SceneObject;
        strip.m_pictures = [.. pictures];
        return new Widget<MapStrip>(window.SceneObject, strip);
    }
}
