using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class SimpleMessageBox
{
    /// <summary>Sorts above a covering fade, so that a box can ask its question while the screen is dark.</summary>
    public const int BoxSortingOrder = 10000;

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
        var body = Kit.Column(message, rows);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog("", body: body);
        dialog.Named(name);
        // A simple box has no title: its frame starts with the message, a margin below its edge.
        var frame = dialog.Rect.Find("Frame")!;
        frame.Find("Ribbon")?.SceneObject.SetActive(false);
        frame.SceneObject.GetComponent<VerticalLayoutGroup>()!.Padding = Padding.All(Theme.Margin);
        var canvas = dialog.Object.AddComponent<Canvas>();
        canvas.SortingOrder = BoxSortingOrder;
        dialog.Object.AddComponent<CanvasScaler>();
        dialog.Object.SetActive(false);
        var box = dialog.Object.AddComponent<T>();
        box.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        box.m_panelMessage = new PanelMessage { Root = message.Object, Text = new TextX(message.Main) };
        box.m_panelButton = new PanelButton { List = rows.Object.AddComponent<MessageBoxButtonList>() };
        return box;
    }
}
