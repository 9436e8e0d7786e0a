namespace Halbrek;

/// <summary>Whether a request may span frames, or is complete when the call that made it returns.</summary>
public enum AssetManagerOption
{
    Async = 0,
    Default = Async,
    Sync = 1,
}
