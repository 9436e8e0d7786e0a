namespace Halbrek;

/// <summary>The status a task finishes with.</summary>
public enum AsyncTaskResult
{
    Done = 1,
    Cancelled = 2,
}
