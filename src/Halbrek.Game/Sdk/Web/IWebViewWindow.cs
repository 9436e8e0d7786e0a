namespace Halbrek;

/// <summary>One open web-page window of an <see cref="IWebViewHost"/>.</summary>
public interface IWebViewWindow
{
    /// <summary>The window's name, given when it was opened.</summary>
    string Name { get; }

    /// <summary>Whether the host has destroyed the window.</summary>
    bool IsDestroyed { get; }

    /// <summary>Closes the window.</summary>
    void Close();

    /// <summary>Gives the window the input focus.</summary>
    void Focus();
}
