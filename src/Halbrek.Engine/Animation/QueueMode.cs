namespace Halbrek.Engine;

/// <summary>When a queued play starts.</summary>
public enum QueueMode
{
    /// <summary>When every other state of its layer has stopped.</summary>
    CompleteOthers = 0,

    /// <summary>At once, beside whatever plays.</summary>
    PlayNow = 1,
}
