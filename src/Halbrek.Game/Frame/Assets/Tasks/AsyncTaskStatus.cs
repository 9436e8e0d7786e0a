namespace Halbrek;

/// <summary>Where a scheduler task stands; it leaves <see cref="Busy"/> once and never changes again.</summary>
public enum AsyncTaskStatus
{
    Busy = 0,
    Done = 1,
    Cancelled = 2,
}
