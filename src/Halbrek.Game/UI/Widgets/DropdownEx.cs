using Halbrek.Engine;

namespace Halbrek;

/// <summary>A drop-down whose open list scrolls to the chosen entry, so that a long list opens where the player left it.</summary>
public class DropdownEx : Dropdown
{
    /// <summary>The open list's scroll view, or null while closed.</summary>
    public new ScrollRect? ScrollRect
    {
        get
        {
            if (base.ScrollRect is { } shown)
                return shown;
            // While opening, the list still lies beside its template.
            var parent = Template?.Parent;
            if (parent is null)
                return null;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).SceneObject;
                if (child != Template!.SceneObject && child.ActiveInHierarchy && child.GetComponentInChildren<ScrollRect>() is { } list)
                    return list;
            }
            return null;
        }
    }

    /// <summary>Scrolls the open list so that entry <paramref name="index"/> is centred where it can be.</summary>
    public void EnsureVisible(int index)
    {
        var scroll = ScrollRect;
        var content = scroll?.Content;
        if (scroll is null || content is null)
            return;
        // The first child is the entry template, kept inactive.
        var n = content.ChildCount - 1;
        if (index < 0 || index >= n)
            return;
        var h = ((RectTransform)content.GetChild(0)).Size.Y;
        var v = scroll.ViewRect.Size.Y / h;
        scroll.VerticalNormalizedPosition = n <= v ? 1f : Math.Clamp(1f - (index + 0.5f - v * 0.5f) / (n - v), 0.0001f, 1f);
    }

    protected override SceneObject CreateBlocker(Canvas rootCanvas)
    {
        var blocker = base.CreateBlocker(rootCanvas);
        blocker.Layer = SceneObject.Layer;
        EnsureVisible(Value);
        return blocker;
    }
}
