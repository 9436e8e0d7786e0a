namespace Halbrek.Dialogs;

/// <summary>What a message screen shows: a title, an optional web page, and the simple box's message and rows.</summary>
public sealed class MessageScreenParam : SimpleOpenParam
{
    /// <summary>The page to show, or none.</summary>
    public string? Url { get; set; }

    public string? Title { get; set; }

    /// <summary>Set by the screen: whether the page has loaded, or went to the system browser.</summary>
    public Func<bool>? BrowseSuccess { get; set; }
}
