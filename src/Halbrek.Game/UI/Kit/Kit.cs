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

    /// <summary>The guide, Keeper Odo, as a square picture of side <paramref name="size"/>.</summary>
    public static Widget<Image> GuidePortrait(float size)
    {
        var rect = KitBuild.Node("Guide portrait");
        var image = KitBuild.Picture(rect, KitAtlas.GuidePortrait());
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

    /// <summary>Children in a grid of cells of <paramref name="cell"/> size, <paramref name="columns"/> to a row, centred.</summary>
    public static Widget Grid(Vector2 cell, int columns, params Widget?[] children)
    {
        var rect = KitBuild.Node("Grid");
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(Theme.Gap / 2f, Theme.Gap / 2f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Math.Max(1, columns);
        grid.ChildAlignment = TextAlignment.UpperCenter;
        KitBuild.Adopt(rect, children);
        return new Widget(rect.SceneObject);
    }

    /// <summary>Room that takes what is left over in a row or column.</summary>
    public static Widget Spacer()
    {
        var spacer = new Widget(KitBuild.Node("Spacer").SceneObject) { IsSpacer = true };
        return spacer.Flex(1f, 1f);
    }

    internal static Widget Stack<T>(string name, float gap, Padding padding, TextAlignment alignment, IEnumerable<Widget?> children)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rect = KitBuild.Node(name);
        KitBuild.Group<T>(rect, gap, padding, alignment);
        var across = typeof(T) == typeof(HorizontalLayoutGroup);
        foreach (var child in children)
        {
            // A spacer stretches along its stack only; across it, it would make the whole stack stretch.
            if (child is { IsSpacer: true })
                child.Flex(across ? 1f : 0f, across ? 0f : 1f);
        }
        KitBuild.Adopt(rect, children);
        return new Widget(rect.SceneObject);
    }
}
