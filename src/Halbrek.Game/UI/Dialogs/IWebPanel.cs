namespace Halbrek.Dialogs;

/// <summary>A web page shown inside a screen; the in-game web view provides it.</summary>
public interface IWebPanel
{
    /// <summary>True once the page has loaded.</summary>
    bool BrowseSuccess { get; }

    /// <summary>Starts loading <paramref name="url"/>.</summary>
    void LoadURL(string url);

    /// <summary>Forgets the address and hides the page.</summary>
    void Clear();
}
