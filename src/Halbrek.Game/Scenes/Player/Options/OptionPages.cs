using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>The frame every options page shares: a kit dialog over its own canvas, its close button bound to the page.</summary>
public static class OptionPages
{
    /// <summary>Builds a closed page titled <paramref name="title"/> around <paramref name="body"/>, with its behaviour.</summary>
    public static T Create<T>(string title, Widget body, Action<T> onClose, int order = 30)
        where T : BaseDialogBehaviour, new()
    {
        var dialog = Kit.Dialog(title, body, back: () => { });
        var page = Kit.DialogTemplate<T>(dialog, typeof(T).Name, Dialogs.SimpleMessageBox.BoxSortingOrder - order);
        dialog.Rect.Find("Frame")!.Find("Close")!.SceneObject.GetComponent<KitButton>()!.OnClick.Bind(page, onClose);
        return page;
    }

    /// <summary>A row button of a page: its icon, its words, the whole width.</summary>
    public static Widget<KitButton> Entry(string text, string icon) => Kit.SoftButton(text, null, icon);

    /// <summary>The web-page dialog the pages open addresses in.</summary>
    public static BaseTemplateAndInstance<Scenes.WebView.WebView> WebView() => new() { m_template = Scenes.WebView.WebView.Create() };
}
