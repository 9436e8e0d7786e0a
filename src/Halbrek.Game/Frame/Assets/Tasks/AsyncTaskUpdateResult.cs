namespace Halbrek;

/// <summary>What one step of a task reports.</summary>
public enum AsyncTaskUpdateResult
{
    Busy = 0,
    Done = 1,
}
