namespace Halbrek;

/// <summary>What cancelled a task.</summary>
public enum AsyncTaskCancelledBy
{
    None = 0,
    CancelTask = 1,
    OnDestroyed = 2,
}
