using Halbrek.Engine;

namespace Halbrek;

/// <summary>A row or column group that can size children across its axis to their minimum or preferred size, and leave their cross position alone.</summary>
public abstract class HorizontalOrVerticalLayoutGroupAdvanced : HorizontalOrVerticalLayoutGroup
{
    /// <summary>How children are sized across the group's axis.</summary>
    public enum FitMode
    {
        Default = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    /// <summary>Sizes, and unless told not to places, the children on the group's cross axis.</summary>
    protected void AdvanvedSetChildrenAlongAxis(int axis, bool isVertical, bool alongOtherAxis_doNotModifyPosition, FitMode alongOtherAxis_fitMode)
    {
        if (isVertical == (axis == 1))
        {
            SetChildrenAlongAxis(axis, isVertical);
            return;
        }
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (!controlSize)
            return;
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        foreach (var child in Children)
        {
            GetChildSizes(child, axis, true, expand, out var min, out var preferred, out var flexible);
            var required = alongOtherAxis_fitMode switch
            {
                FitMode.MinSize => min,
                FitMode.PreferredSize => preferred,
                _ => inner < min ? min : inner > (flexible > 0f ? size : preferred) ? (flexible > 0f ? size : preferred) : inner,
            };
            if (alongOtherAxis_doNotModifyPosition)
                SetChildSizeAlongAxis(child, axis, required);
            else
                SetChildAlongAxis(child, axis, GetStartOffset(axis, required), required);
        }
    }

    /// <summary>Sets a child's size on one axis, keeping its anchors and its position.</summary>
    protected static void SetChildSizeAlongAxis(RectTransform? rect, int axis, float size)
    {
        if (rect.IsAlive())
            rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
