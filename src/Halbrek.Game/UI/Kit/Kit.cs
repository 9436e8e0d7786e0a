using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The widget kit: every widget of the game, built from <see cref="Theme"/>. Calls compose, so a recipe has the
/// shape of its picture: <c>Kit.Dialog(title, body: Kit.Label(...), main: Kit.MainButton(...), back: OnBack)</c>.
/// </summary>
public static partial class Kit
{
    /// <summary>Played when a button or tab is clicked; the sound manager sets it.</summary>
    public static Action? ClickSound { get; set; }

    /// <summary>A root canvas of the design size, fitted to the window; higher orders lie above.</summary>
    public static Widget Canvas(string name, int order = 0)
    {
        var rect = KitBuild.Node(name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        rect.SceneObject.AddComponent<CanvasScaler>();
        return new Widget(rect.SceneObject);
    }

    /// <summary>Text of a rank of the theme; it wraps, and shrinks to fit its place.</summary>
    public static Widget<Text> Label(string text, TextRole role = TextRole.Body, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var rect = KitBuild.Node("Label");
        var label = KitBuild.Label(rect, text, role, alignment);
        return new Widget<Text>(rect.SceneObject, label);
    }

    /// <summary>An icon of the icon sheet, square, of side <paramref name="size"/>.</summary>
    public static Widget<Image> Icon(string name, float size = Theme.IconSize)
    {
        var rect = KitBuild.Node("Icon " + name);
        var image = KitBuild.Icon(rect, name);
        var widget = new Widget<Image>(rect.SceneObject, image);
        widget.Size(size, size);
        return widget;
    }

    /// <summary>Children one below the other, <see cref="Theme.Gap"/> apart.</summary>
    public static Widget Column(params Widget?[] children) => Stack<VerticalLayoutGroup>("Column", Theme.Gap, default, TextAlignment.UpperLeft, children);

    /// <summary>Children side by side, <see cref="Theme.Gap"/> apart, centred on the row's height.</summary>
    public static Widget Row(params Widget?[] children) => Stack<HorizontalLayoutGroup>("Row", Theme.Gap, default, TextAlignment.MiddleLeft, children);

    /// <summary>Children side by side with a gap of <paramref name="gap"/>, centred both ways.</summary>
    public static Widget Centred(float gap, params Widget?[] children) => Stack<HorizontalLayoutGroup>("Centred", gap, default, TextAlignment.MiddleCenter, children);

    /// <summary>Room that takes what is left over in a row or column.</summary>
    public static Widget Spacer() => new Widget(KitBuild.Node("Spacer").SceneObject).Flex(1f, 1f);

    internal static Widget Stack<T>(string name, float gap, Padding padding, TextAlignment alignment, IEnumerable<Widget?> children)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = KitBuild.Node(name);
        KitBuild.Group<T>(rect, gap, padding, alignment);
        KitBuild.Adopt(rect, children);
        // A stack in a row fills its share of the row's height; the alignment places it along the row.
        var widget = new Widget(rect.SceneObject);
        return widget;
    }

    /// <summary>Places <paramref name="child"/> inside <paramref name="rect"/> under a layout that lets it fill the rectangle.</summary>
    internal static void Inside(RectTransform rect, Widget child, Padding padding, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var group = rect.SceneObject.GetComponent<VerticalLayoutGroup>() ?? KitBuild.Group<VerticalLayoutGroup>(rect, 0f, padding, alignment);
        group.ChildForceExpandWidth = true;
        child.AddTo(rect);
    }

    internal static Vector2 V(float x, float y) => new(x, y);
}
