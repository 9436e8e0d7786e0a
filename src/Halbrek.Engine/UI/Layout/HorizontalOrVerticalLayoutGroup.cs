/*
 * Shares the layout arithmetic of rows and columns between both axes. CalcAlongAxis turns the
 * children's sizes into the group's own totals, and SetChildrenAlongAxis later reads those stored
 * totals to divide the actual size, so the input pass of an axis must run before its placing pass.
 * Both get each child's sizes from GetChildSizes with the same flags, which keeps the totals and
 * the shares consistent. The isVertical argument tells them whether the given axis runs along the
 * children or across them.
 */
namespace Halbrek.Engine;

/// <summary>
/// A row or column of children with spacing between them. Along the main axis children share the room by
/// their minimum, preferred and flexible sizes; across it each is sized to the group or to its own wishes.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Stored] private float m_spacing;
    [Stored] private bool m_childControlWidth = true;
    [Stored] private bool m_childControlHeight = true;
    [Stored] private bool m_childForceExpandWidth = true;
    [Stored] private bool m_childForceExpandHeight = true;

    public float Spacing
    {
        get => m_spacing;
        set => Set(ref m_spacing, value);
    }

    /// <summary>The group sets its children's widths; otherwise it only moves them.</summary>
    public bool ChildControlWidth
    {
        get => m_childControlWidth;
        set => Set(ref m_childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => m_childControlHeight;
        set => Set(ref m_childControlHeight, value);
    }

    /// <summary>Children share spare width even when they ask for none.</summary>
    public bool ChildForceExpandWidth
    {
        get => m_childForceExpandWidth;
        set => Set(ref m_childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => m_childForceExpandHeight;
        set => Set(ref m_childForceExpandHeight, value);
    }

    /// <summary>A child's sizes on <paramref name="axis"/>: its layout sizes when the group controls them, else its current size.</summary>
    protected virtual void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child has equal minimum and preferred sizes, so it neither shrinks
            // nor grows by itself; only forced expansion can widen its slot.
            min = preferred = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            flexible = 0f;
        }
        if (forceExpand)
            flexible = Math.Max(flexible, 1f);
    }

    /// <summary>Works out the group's own sizes on <paramref name="axis"/> from its children.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        var expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        // Starting from the padding lets a group without children still report room for its edges.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True for the widths of a column and the heights of a row, where children do not queue up
        // but each have the full extent.
        var across = isVertical ^ (axis == 1);
        foreach (var child in Children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the group the largest child decides, while along it the sizes add up.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_spacing;
                totalPreferred += preferred + m_spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && Children.Count > 0)
        {
            // The loop added a spacing after every child, but the last has none behind it: three
            // children of 50 with spacing 10 and padding 20 make 20 + 180 - 10 = 190.
            totalMin -= m_spacing;
            totalPreferred -= m_spacing;
        }
        SetLayoutInput(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    /// <summary>Sizes and places the children on <paramref name="axis"/>.</summary>
    protected virtual void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == 0 ? m_childControlWidth : m_childControlHeight;
        var expand = axis == 0 ? m_childForceExpandWidth : m_childForceExpandHeight;
        var alignment = Alignment(axis);
        if (isVertical ^ (axis == 1))
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in Children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A flexible child may fill the inner room, others stop at their preferred size.
                // With 180 inside, minimum 50 and preferred 120, the result is 180 or 120. The
                // inner Max keeps the upper bound from falling below the minimum, on which Clamp
                // would throw.
                var required = Math.Clamp(inner, min, Math.Max(min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (control)
                    SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        // These totals already include padding, so they compare directly with the full size.
        var totalMin = axis == 0 ? MinWidth : MinHeight;
        var totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        var perFlexible = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole block shifts by the alignment. Padding is
            // taken off because GetStartOffset adds it again.
            if (totalFlexible == 0f)
                position = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                perFlexible = surplus / totalFlexible;
        }
        // How far every child moves from minimum towards preferred: totals of 100 and 200 in a
        // size of 150 give 0.5. Below the total minimum it stays 0, so children keep their minimum
        // and run past the edge. Equal totals would divide by zero.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in Children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * perFlexible;
            if (control)
                SetChildAlongAxis(child, axis, position, childSize);
            else
            {
                // The child keeps its size and is aligned inside the slot it was allotted.
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children still
            // spread out.
            position += childSize + m_spacing;
        }
    }
}
