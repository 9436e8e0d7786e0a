namespace Halbrek.Scenes.WebView;

/// <summary>The page a web view dialog shows, and its title.</summary>
public sealed class WebViewParam : BaseDialogBehaviourParam
{
    public string Title = "";
    public string Url = "";
}
