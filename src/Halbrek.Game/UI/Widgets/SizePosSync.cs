/*
 * Reads the source's corners in world space, converts them to the parent's space, and places this
 * rectangle by insets and sizes taken from corners 0 and 2.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Makes its rectangle cover the same area as another rectangle, whatever their parents, every late frame.</summary>
public sealed class SizePosSync : BaseBehaviour
{
    public RectTransform? m_syncFrom;

    private readonly Vector3[] m_tmpWorldCorners = new Vector3[4];
    private readonly Vector3[] m_tmpCanvasCorners = new Vector3[4];

    protected override void OnLateFrame()
    {
        if (!m_syncFrom.IsAlive())
            return;
        var rect = RectTransform.Of(this);
        var parent = rect.ParentRect;
        m_syncFrom!.GetWorldCorners(m_tmpWorldCorners);
        for (var i = 0; i < 4; i++)
            m_tmpCanvasCorners[i] = parent is null ? m_tmpWorldCorners[i] : parent.InverseTransformPoint(m_tmpWorldCorners[i]);
        var (x, y) = (m_tmpCanvasCorners[0].X, m_tmpCanvasCorners[0].Y);
        var (width, height) = (m_tmpCanvasCorners[2].X - x, m_tmpCanvasCorners[2].Y - y);
        var within = parent?.Rect ?? default;
        // Insets count from the parent's minimum corner: with within.Y at -50 and y at -20, the
        // inset is 30. Without a parent, within is zero and the world coordinate is used.
        rect.SetInsetAndSizeFromParentEdge(2, y - within.Y, height);
        rect.SetInsetAndSizeFromParentEdge(0, x - within.X, width);
    }
}
