using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class SimpleMessageBox
{
    /// <summary>
    /// Sorts above a covering fade, so that a box can ask its question while the screen is dark, with one order
    /// left between the fade and the box for the busy rings.
    /// </summary>
    public const int BoxSortingOrder = FadeManager.CANVAS_SORTING_ORDER + 3;

    /// <summary>The height of the picture above the message, in canvas units.</summary>
    public const float IllustrationHeight = 320f;

    /// <summary>The height of an icon-style picture above the message.</summary>
    public const float IllustrationIconHeight = 160f;

    /// <summary>Builds a closed box, ready to be opened.</summary>
    public static SimpleMessageBox Create() => Create<SimpleMessageBox>("SimpleMessageBox");

    /// <summary>Builds a closed box of <typeparamref name="T"/>: a cream frame that pops in, the message, and the rows.</summary>
    protected static T Create<T>(string name)
        where T : SimpleMessageBox, new()
    {
        var message = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var rows = Kit.Column();
        rows.Named("Buttons");
        rows.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var picture = BuildIllustration("Illustration", IllustrationHeight);
        var icon = BuildIllustration("IllustrationIcon", IllustrationIconHeight);
        var body = Kit.Column(picture.Widget, icon.Widget, message, rows);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog("", body: body);
        // A simple box has no title: its frame starts with the message, a margin below its edge.
        var frame = dialog.Rect.Find("Frame")!;
        frame.Find("Ribbon")?.SceneObject.SetActive(false);
        frame.SceneObject.GetComponent<VerticalLayoutGroup>()!.Padding = Padding.All(Theme.Margin);
        var box = Kit.DialogTemplate<T>(dialog, name, BoxSortingOrder);
        box.m_panelIllustrations =
        [
            picture.Panel with { IllustrationStyleIndex = IllustrationStyleIndex.Default },
            icon.Panel with { IllustrationStyleIndex = IllustrationStyleIndex.Icon },
        ];
        box.m_panelMessage = new PanelMessage { Root = message.Object, Text = new TextX(message.Main) };
        box.m_panelButton = new PanelButton { List = rows.Object.AddComponent<MessageBoxButtonList>() };
        return box;
    }

    // A picture above the message, as wide as the box and kept in proportion, so a square portrait stands in the middle
    // and a wide scene spans more of the frame. Hidden until a box asks for its style; while it loads it shows nothing.
    private static (Widget Widget, PanelIllustration Panel) BuildIllustration(string name, float height)
    {
        var root = KitBuild.Node(name);
        var image = root.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false;
        var loader = root.SceneObject.AddComponent<ImageLoader>();
        var widget = new Widget(root.SceneObject).Height(height);
        root.SceneObject.SetActive(false);
        return (widget, new PanelIllustration { Root = root.SceneObject, ImageLoader = loader });
    }
}
