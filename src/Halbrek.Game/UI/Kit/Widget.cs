using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A piece of UI that the kit made: its root object, with the sizes it asks of the layout around it. Widgets are
/// composed by passing them to other kit calls, which adopt them as children.
/// </summary>
public class Widget
{
    private LayoutElement? m_layout;

    internal Widget(SceneObject root) => Object = root;

    /// <summary>True for the room that <see cref="Kit.Spacer"/> makes.</summary>
    internal bool IsSpacer { get; init; }

    /// <summary>The root object.</summary>
    public SceneObject Object { get; }

    public RectTransform Rect => (RectTransform)Object.Transform;

    /// <summary>The layout wishes of the root, made on first use.</summary>
    public LayoutElement Layout => m_layout ??= Object.GetComponent<LayoutElement>() ?? Object.AddComponent<LayoutElement>();

    /// <summary>Asks for this width and height; a value below 0 leaves that axis to the content.</summary>
    public Widget Size(float width, float height)
    {
        Layout.PreferredWidth = width;
        Layout.MinWidth = width;
        Layout.PreferredHeight = height;
        Layout.MinHeight = height;
        Rect.SizeDelta = new Vector2(Math.Max(0f, width), Math.Max(0f, height));
        return this;
    }

    /// <summary>Asks for this width, leaving the height to the content.</summary>
    public Widget Width(float width)
    {
        Layout.PreferredWidth = width;
        Layout.MinWidth = width;
        Rect.SizeDelta = Rect.SizeDelta with { X = width };
        return this;
    }

    /// <summary>Asks for this height, leaving the width to the content.</summary>
    public Widget Height(float height)
    {
        Layout.PreferredHeight = height;
        Layout.MinHeight = height;
        Rect.SizeDelta = Rect.SizeDelta with { Y = height };
        return this;
    }

    /// <summary>Takes a share of the room left over along the row (<paramref name="x"/>) or the column (<paramref name="y"/>).</summary>
    public Widget Flex(float x = 1f, float y = 0f)
    {
        Layout.FlexibleWidth = x;
        Layout.FlexibleHeight = y;
        return this;
    }

    /// <summary>Renames the root, which journeys and logs show.</summary>
    public Widget Named(string name)
    {
        Object.Name = name;
        return this;
    }

    /// <summary>Shows or hides the widget.</summary>
    public Widget Shown(bool shown)
    {
        Object.SetActive(shown);
        return this;
    }

    /// <summary>Makes the widget a child of <paramref name="parent"/>, last in order.</summary>
    public Widget AddTo(Transform parent)
    {
        Object.Transform.SetParent(parent, keepWorld: false);
        return this;
    }

    /// <summary>Makes the widget a child of <paramref name="parent"/> that fills it, inset by <paramref name="inset"/> on every side.</summary>
    public Widget Fill(Transform parent, float inset = 0f)
    {
        AddTo(parent);
        KitBuild.Stretch(Rect, inset);
        return this;
    }

    /// <summary>The component of <typeparamref name="T"/> on the root.</summary>
    public T? Get<T>()
        where T : Component => Object.GetComponent<T>();
}
