using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Keeps a one-line label at its full width in a crowded row: the label's least width is the width of its text, so the
/// row squeezes its other children first. Sits beside the label's <see cref="Text"/>, which gives no least width.
/// </summary>
public sealed class WholeWord : Behaviour, ILayoutElement
{
    private Text? m_text;

    /// <summary>The least width even for a short text.</summary>
    public float Floor { get; set; }

    public float MinWidth => Math.Max(Floor, (m_text ??= SceneObject.GetComponent<Text>())?.PreferredWidth ?? 0f);
    public float PreferredWidth => -1f;
    public float FlexibleWidth => -1f;
    public float MinHeight => -1f;
    public float PreferredHeight => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
