using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Makes a scroll view as tall as what it scrolls, between a least and a most height: a short list takes little room
/// and its dialog shrinks round it, a long one stops at the most and scrolls.
/// </summary>
public sealed class FitHeight : Behaviour, ILayoutElement
{
    [Stored] private RectTransform? m_content;
    [Stored] private float m_least;
    [Stored] private float m_most;
    [Stored] private float m_pad;
    [Stored] private float m_height = -1f;

    /// <summary>
    /// Fits <paramref name="view"/> to <paramref name="content"/>, between <paramref name="least"/> and <paramref name="most"/>,
    /// in place of the fixed height it was built with; <paramref name="pad"/> is the room the view keeps round the content.
    /// </summary>
    public static FitHeight Fit(Widget view, RectTransform content, float least, float most, float pad = 0f)
    {
        var fit = view.Object.GetComponent<FitHeight>() ?? view.Object.AddComponent<FitHeight>();
        fit.m_content = content;
        fit.m_least = least;
        fit.m_most = Math.Max(least, most);
        fit.m_pad = pad;
        // The fixed height gives way: this element answers above the widget's own.
        view.Layout.PreferredHeight = -1f;
        view.Layout.MinHeight = -1f;
        fit.m_height = fit.Wanted();
        view.Rect.SizeDelta = view.Rect.SizeDelta with { Y = fit.m_height };
        return fit;
    }

    /// <summary>The height the view takes now.</summary>
    public float Height => m_height;

    public float MinWidth => -1f;

    public float PreferredWidth => -1f;

    public float FlexibleWidth => -1f;

    public float MinHeight => m_height;

    public float PreferredHeight => m_height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 2;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical() => m_height = Wanted();

    // A column of rows reports its height through its layout; a list that places its own rows sets its content's size.
    private float Wanted()
    {
        if (m_content is null)
            return m_least;
        var laid = LayoutUtility.GetPreferredHeight(m_content);
        var height = laid > 0f ? laid : m_content.Rect.Height;
        return Math.Clamp(height + m_pad, m_least, m_most);
    }

    protected override void OnLateFrame()
    {
        // What the content holds changes between layouts; the dialog around the view is laid out again when it does.
        if (Math.Abs(Wanted() - m_height) > 0.5f && Transform is RectTransform rect)
            LayoutRebuilder.MarkForRebuild(rect);
    }
}
