using Halbrek.Engine;

namespace Halbrek;

/// <summary>Work that completes over several frames without a fiber: the scheduler steps it once per frame until it reports done.</summary>
public abstract partial class AsyncTask
{
    private AsyncTaskStatus m_status;
    private AsyncTaskCancelledBy m_cancelledBy;
    private object? m_param;
    internal LinkedListNode<AsyncTask>? m_node;

    /// <summary>A busy task with the caller's parameter.</summary>
    protected AsyncTask(object? param) => m_param = param;

    /// <summary>A name for logs; null unless the task has one.</summary>
    public virtual string? Name => null;

    public AsyncTaskStatus Status => m_status;

    public bool IsBusy => m_status == AsyncTaskStatus.Busy;

    /// <summary>True once finished by its own work; a cancelled task is not done.</summary>
    public bool IsDone => m_status == AsyncTaskStatus.Done;

    public bool IsCancelled => m_status == AsyncTaskStatus.Cancelled;

    public AsyncTaskCancelledBy CancelledBy => m_cancelledBy;

    /// <summary>The completion callback as a delegate; null when the task has none.</summary>
    public abstract Delegate? Callback { get; }

    /// <summary>The caller's own value; the scheduler never looks at it.</summary>
    public object? Param
    {
        get => m_param;
        set => m_param = value;
    }

    /// <summary>One step of the work.</summary>
    public abstract AsyncTaskUpdateResult Update();

    /// <summary>Calls the callback with this task.</summary>
    protected abstract void InvokeCallback();

    /// <summary>Finishes the task once: stores the result, tells the task, then runs the callback unless its target is destroyed.</summary>
    internal void AsyncTaskManagerInternal_InvokeCallback(AsyncTaskResult result, AsyncTaskCancelledBy cancelledBy)
    {
        m_status = (AsyncTaskStatus)result;
        m_cancelledBy = cancelledBy;
        if (this is IAsyncTaskEvent events)
            events.OnRemoved();
        var callback = Callback;
        if (callback is null)
            return;
        if (callback.Target is EngineObject target && !target.IsAlive())
            return;
        InvokeCallback();
    }

    public override string ToString() => $"{Name ?? GetType().Name} ({m_status})";
}
