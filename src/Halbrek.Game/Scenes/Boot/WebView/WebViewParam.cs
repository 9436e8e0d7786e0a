namespace Halbrek.Scenes.WebView;

/// <summary>The page a web view dialog shows, and its title.</summary>
public sealed class WebViewParam : BaseDialogBehaviourParam
{
    public string Title = "";
    public string Url = "";

    /// <summary>The lowest sorting order of the dialog's canvas: a page opened over a fade or a message box lies above it.</summary>
    public int MinSortingOrder = int.MinValue;
}
