using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A soft fade of the panel's colour over the foot of a scroll view while more lies below, so that text cut by the
/// view's edge reads as "scroll on" rather than as a fault; it goes once the end is in view.
/// </summary>
public sealed class ScrollFade : Behaviour
{
    private const float FadeHeight = 120f;

    [Stored] private ScrollRect? m_scroll;
    [Stored] private RectTransform? m_content;
    [Stored] private SceneObject? m_fade;

    /// <summary>Lays the fade over the foot of <paramref name="view"/>, which scrolls <paramref name="content"/> with <paramref name="scroll"/>.</summary>
    public static ScrollFade Add(Widget view, ScrollRect scroll, RectTransform content, Color? under = null)
    {
        // A band across the view's foot: full width, the fade's height, standing on the bottom edge.
        var rect = KitBuild.Loose("Fade", view.Rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, FadeHeight);
        rect.AnchoredPosition = Vector2.Zero;
        KitBuild.Picture(rect, KitSprite.Square, Theme.White);
        var colour = under ?? Theme.Cream;
        var gradient = rect.SceneObject.AddComponent<Gradient>();
        gradient.Top = colour.WithAlpha(0f);
        gradient.Bottom = colour;
        var fade = view.Object.AddComponent<ScrollFade>();
        fade.m_scroll = scroll;
        fade.m_content = content;
        fade.m_fade = rect.SceneObject;
        return fade;
    }

    /// <summary>True while the fade shows: the content is taller than the view and its end is not yet in view.</summary>
    public bool Shown => m_fade?.ActiveSelf ?? false;

    protected override void OnLateFrame()
    {
        if (m_scroll is null || m_content is null || m_fade is null || Transform is not RectTransform view)
            return;
        var more = m_content.Rect.Height > view.Rect.Height + 1f && m_scroll.VerticalNormalizedPosition > 0.005f;
        if (m_fade.ActiveSelf != more)
            m_fade.SetActive(more);
    }
}
