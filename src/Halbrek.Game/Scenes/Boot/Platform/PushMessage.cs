namespace Halbrek;

/// <summary>A push message: an optional part to show, and data for the game.</summary>
public sealed record PushMessage(PushMessage.Notice? Notification, IReadOnlyDictionary<string, string> Data)
{
    /// <summary>The part of a message that is meant to be shown.</summary>
    public sealed record Notice(string Title, string Body);
}
